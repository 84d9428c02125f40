using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>Binds the scene's two sound players as <see cref="SoundPlayer"/>: the game world's under "Ingame", the interface's under "UI".</summary>
public class SoundMonoInstaller : BehaviourInstaller
{
    /// <summary>The id of the game world's player.</summary>
    public const string IngameId = "Ingame";

    /// <summary>The id of the interface's player.</summary>
    public const string UiId = "UI";

    /// <summary>The player of the game world's sounds.</summary>
    public SoundPlayer? ingameSoundPlayer;

    /// <summary>The player of the interface's sounds.</summary>
    public SoundPlayer? uiSoundPlayer;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var ingame = ingameSoundPlayer ?? throw new InjectionException("SoundMonoInstaller on '" + Name + "' has no ingameSoundPlayer to bind.");
        var ui = uiSoundPlayer ?? throw new InjectionException("SoundMonoInstaller on '" + Name + "' has no uiSoundPlayer to bind.");
        Bindings.Bind<SoundPlayer>().ToInstance(ingame).WithId(IngameId);
        Bindings.Bind<SoundPlayer>().ToInstance(ui).WithId(UiId);
    }
}
