using System;
using System.Collections.Generic;
using static Korvane.App.Tests.Content.Synth;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The sounds of play: hits on enemies and on the car, impacts of the projectiles, the explosion, the enemies'
/// shots, the pickups, and the kills of an enemy and of the car. Each is short and distinct from its neighbours, so a
/// crowded fight stays readable: the enemy hits fall from high and light (the small kinds) to low and heavy (the
/// big ones), pickups rise, the car's own hurt is harsher than anything it deals.
/// </summary>
internal static class GameSoundRecipes
{
    // Steady tones are far louder than decaying hits at the same peak: they peak lower, to sit at the same loudness.
    private const double Steady = 0.55;

    public static IEnumerable<ContentRecipe> All()
    {
        yield return new("sounds/enemy_hit_1.wav", EnemyHitLight);
        yield return new("sounds/enemy_hit_2.wav", EnemyHitMetal);
        yield return new("sounds/enemy_hit_3.wav", EnemyHitHeavy);
        yield return new("sounds/player_hit_1.wav", PlayerHitCrunch);
        yield return new("sounds/player_hit_2.wav", PlayerHitScrape);
        yield return new("sounds/bullet_impact.wav", BulletImpact);
        yield return new("sounds/enemy_bullet_impact.wav", EnemyBulletImpact);
        yield return new("sounds/orb_impact.wav", OrbImpact);
        yield return new("sounds/explosion.wav", Explosion);
        yield return new("sounds/blaster.wav", Blaster);
        yield return new("sounds/cannon.wav", Cannon);
        yield return new("sounds/xp_pickup.wav", XpPickup);
        yield return new("sounds/coin_pickup.wav", CoinPickup);
        yield return new("sounds/health_pickup.wav", HealthPickup);
        yield return new("sounds/upgrade_pickup.wav", UpgradePickup);
        yield return new("sounds/enemy_destroyed.wav", EnemyDestroyed);
        yield return new("sounds/car_destroyed.wav", CarDestroyed);
    }

    /// <summary>120 ms: a short knock, a sine falling from 420 to 180 Hz over a tick of bright noise.</summary>
    private static byte[] EnemyHitLight() => Finish(Mix(
        (1.0, 0, Hit(Glide(0.12, Osc.Sine, 420, 180), 0.002, 0.035)),
        (0.5, 0, Hit(HighPass(Noise(0.04, 2101), 2000), 0.001, 0.008))));

    /// <summary>140 ms: a clank, two inharmonic partials (520 and 1,370 Hz) that ring briefly over a noise tick.</summary>
    private static byte[] EnemyHitMetal() => Finish(Mix(
        (1.0, 0, Hit(Tone(0.14, Osc.Sine, 520), 0.001, 0.04)),
        (0.6, 0, Hit(Tone(0.14, Osc.Sine, 1370), 0.001, 0.025)),
        (0.4, 0, Hit(BandPass(Noise(0.05, 2102), 3000, 0.8), 0.001, 0.01))));

    /// <summary>200 ms: a heavy thud, a dull square falling from 110 to 55 Hz through a closing low-pass, and low noise.</summary>
    private static byte[] EnemyHitHeavy() => Finish(Mix(
        (1.0, 0, Hit(LowPass(Glide(0.2, Osc.Square, 110, 55), t => 1200 * Math.Exp(-t / 0.05) + 200), 0.002, 0.06)),
        (0.6, 0, Hit(LowPass(Noise(0.08, 2103), 900), 0.001, 0.02))));

    /// <summary>180 ms: a crunch on the hull, a saw falling from 180 to 70 Hz under a burst of mid noise.</summary>
    private static byte[] PlayerHitCrunch() => Finish(Mix(
        (0.9, 0, Hit(LowPass(Glide(0.18, Osc.Saw, 180, 70), 2500), 0.001, 0.05)),
        (0.8, 0, Hit(BandPass(Noise(0.12, 2104), 1400, 1.0), 0.001, 0.03))));

    /// <summary>220 ms: a scrape, a narrow band of noise sliding down from 2.4 to 1.2 kHz over a low knock.</summary>
    private static byte[] PlayerHitScrape() => Finish(Mix(
        (1.0, 0, Hit(BandPass(Noise(0.22, 2105), t => 2400 * Math.Pow(0.5, t / 0.22), 0.3), 0.004, 0.08)),
        (0.7, 0, Hit(Glide(0.1, Osc.Sine, 260, 120), 0.001, 0.03))));

    /// <summary>80 ms: a bright tick of high noise with a 1.6 kHz blip.</summary>
    private static byte[] BulletImpact() => Finish(Mix(
        (1.0, 0, Hit(HighPass(Noise(0.08, 2106), 1800), 0.001, 0.012)),
        (0.5, 0, Hit(Tone(0.05, Osc.Sine, 1600), 0.001, 0.01))));

    /// <summary>100 ms: a sizzle, a band of noise at 3.2 kHz over a square dropping from 900 to 400 Hz.</summary>
    private static byte[] EnemyBulletImpact() => Finish(Mix(
        (1.0, 0, Hit(BandPass(Noise(0.1, 2107), 3200, 0.5), 0.001, 0.025)),
        (0.35, 0, Hit(LowPass(Glide(0.08, Osc.Square, 900, 400), 3000), 0.001, 0.02))));

    /// <summary>300 ms: a plasma pop, a wobbling sine falling from 700 to 140 Hz over soft noise.</summary>
    private static byte[] OrbImpact() => Finish(Mix(
        (1.0, 0, Hit(Tone(0.3, Osc.Sine, p => 700 * Math.Pow(0.2, p) * (1 + 0.06 * Math.Sin(2 * Math.PI * 18 * p * 0.3))), 0.003, 0.09)),
        (0.5, 0, Hit(LowPass(Noise(0.2, 2108), 1500), 0.002, 0.04))));

    /// <summary>900 ms: a blast, noise through a low-pass closing from 6 kHz to 250 Hz, over a 55 Hz thump.</summary>
    private static byte[] Explosion() => Finish(Mix(
        (1.0, 0, Hit(LowPass(Noise(0.9, 2109), t => 250 + 5800 * Math.Exp(-t / 0.08)), 0.003, 0.22)),
        (0.9, 0, Hit(Glide(0.5, Osc.Sine, 80, 40), 0.004, 0.12))));

    /// <summary>160 ms: a zap, a square sweeping down from 1.4 kHz to 260 Hz through a low-pass.</summary>
    private static byte[] Blaster() => Finish(
        Hit(LowPass(Glide(0.16, Osc.Square, 1400, 260), 4000), 0.002, 0.05));

    /// <summary>350 ms: a heavy shot, a crack of noise and a sine thump falling from 140 to 45 Hz.</summary>
    private static byte[] Cannon() => Finish(Mix(
        (0.8, 0, Hit(LowPass(Noise(0.2, 2110), t => 300 + 4000 * Math.Exp(-t / 0.03)), 0.001, 0.04)),
        (1.0, 0, Hit(Glide(0.35, Osc.Sine, 140, 45), 0.003, 0.09))));

    /// <summary>120 ms: a bright blip rising from 880 to 1,760 Hz.</summary>
    private static byte[] XpPickup() => Finish(
        Swell(Glide(0.12, Osc.Triangle, 880, 1760), 0.004, 0.05), Steady);

    /// <summary>200 ms: two soft square notes, B5 then E6, the second ringing out.</summary>
    private static byte[] CoinPickup() => Finish(Mix(
        (1.0, 0, Swell(LowPass(Tone(0.07, Osc.Square, 988), 5000), 0.002, 0.01)),
        (1.0, 0.07, Hit(LowPass(Tone(0.13, Osc.Square, 1319), 5000), 0.002, 0.06))), Steady);

    /// <summary>350 ms: a rising major arpeggio, C5, E5, G5, of warm triangles.</summary>
    private static byte[] HealthPickup() => Finish(Mix(
        (1.0, 0.00, Hit(Tone(0.16, Osc.Triangle, 523.25), 0.004, 0.06)),
        (1.0, 0.09, Hit(Tone(0.16, Osc.Triangle, 659.25), 0.004, 0.06)),
        (1.0, 0.18, Hit(Tone(0.17, Osc.Triangle, 783.99), 0.004, 0.08))));

    /// <summary>500 ms: a shimmering four-note rise, C5 to C6, each note a pair of slightly detuned sines.</summary>
    private static byte[] UpgradePickup()
    {
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        var parts = new List<(double, double, double[])>();
        for (int i = 0; i < notes.Length; i++)
        {
            double length = i == notes.Length - 1 ? 0.26 : 0.2;
            parts.Add((1.0, 0.08 * i, Hit(Tone(length, Osc.Sine, notes[i]), 0.005, 0.08)));
            parts.Add((0.6, 0.08 * i, Hit(Tone(length, Osc.Sine, notes[i] * 1.006), 0.005, 0.08)));
        }

        return Finish(Mix(parts.ToArray()));
    }

    /// <summary>400 ms: a robot coming apart, a burst of noise and a square falling from 420 to 60 Hz.</summary>
    private static byte[] EnemyDestroyed() => Finish(Mix(
        (0.9, 0, Hit(LowPass(Noise(0.3, 2111), t => 400 + 3500 * Math.Exp(-t / 0.05)), 0.002, 0.08)),
        (0.7, 0, Hit(LowPass(Glide(0.4, Osc.Square, 420, 60), 2500), 0.003, 0.12))));

    /// <summary>1.1 s: the car's wreck, a long blast over a deep thump, with a metal ring (two inharmonic partials) fading through it.</summary>
    private static byte[] CarDestroyed() => Finish(Mix(
        (1.0, 0, Hit(LowPass(Noise(1.1, 2112), t => 180 + 5000 * Math.Exp(-t / 0.1)), 0.003, 0.3)),
        (1.0, 0, Hit(Glide(0.7, Osc.Sine, 70, 32), 0.005, 0.18)),
        (0.25, 0.05, Hit(Tone(0.9, Osc.Sine, 610), 0.005, 0.25)),
        (0.18, 0.05, Hit(Tone(0.9, Osc.Sine, 1433), 0.005, 0.18))));
}
