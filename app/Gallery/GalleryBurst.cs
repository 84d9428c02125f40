using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Particles;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.App.Gallery;

/// <summary>
/// Fires bursts at the centre of its object (the sparks panel), for the BURST button and the console's Burst
/// command: each burst is a copy of <see cref="burstTemplate"/> from the default pool, which goes back there once its
/// particles are gone; the burst sound plays on the "Ingame" player. Main thread only.
/// </summary>
public sealed class GalleryBurst : Behaviour
{
    /// <summary>Particles a burst fires unless told otherwise.</summary>
    public const int DefaultCount = 40;

    /// <summary>Seconds a burst lives before it goes back to the pool.</summary>
    public const float Lifetime = 2f;

    /// <summary>The button that fires a burst of the default count; optional.</summary>
    public Button? button;

    /// <summary>The pooled burst effect.</summary>
    public Template? burstTemplate;

    [Inject(Optional = true)]
    private IObjectPoolService? _pool;

    [Inject(Id = SoundMonoInstaller.IngameId, Optional = true)]
    private SoundPlayer? _ingame;

    /// <inheritdoc/>
    protected override void Start() => button?.OnClick.AddListener(() => Fire(DefaultCount));

    /// <summary>Fires a burst of <paramref name="count"/> particles; nothing without a pool or a template.</summary>
    public void Fire(int count)
    {
        if (_pool is null || burstTemplate is null)
        {
            return;
        }

        var burst = _pool.Create(burstTemplate);
        burst.Transform.SetParent(Transform, false);
        if (burst.GetBehaviour<RectTransform>() is { } placement)
        {
            // Anchored at the middle of the panel, whatever the panel's pivot.
            placement.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (burst.GetBehaviour<ParticleSystem>() is { } system)
        {
            system.Emission.Bursts = new List<ParticleBurst> { new(0f, count) };
            system.Main.MaxParticles = System.Math.Max(system.Main.MaxParticles, count);
        }

        burst.GetBehaviour<ParticleSystemPooled>()?.Play(Lifetime);
        if (_ingame is { } player && player.RandomClip is { } sound)
        {
            player.PlayClip(sound);
            Log.Info("Sound: " + sound.Name + " on Ingame, source " + player.CurrentAudioIndex);
        }
    }
}
