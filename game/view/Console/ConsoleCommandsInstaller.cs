using Engine.Injection;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the scene's <see cref="ConsoleCommands"/> as one instance, made (injected) eagerly when the scene installs.</summary>
public sealed class ConsoleCommandsInstaller : BehaviourInstaller
{
    /// <summary>The commands to bind; editor-set, else the ones on this scene object.</summary>
    public ConsoleCommands? consoleCommands;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var commands = consoleCommands ?? GetBehaviour<ConsoleCommands>()
            ?? throw new InjectionException("ConsoleCommandsInstaller has no ConsoleCommands to bind.");
        Bindings.Bind<ConsoleCommands>().ToInstance(commands).Single().NonLazy();
    }
}
