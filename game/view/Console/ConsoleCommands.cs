using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The game's developer console commands, registered with the runtime's console on the object's first frame. They
/// change tuning assets at run time, create the requests and components the game's systems then handle in their next
/// fixed step, or act on the engine directly; they bypass no rule of the game beyond what each one states. A command
/// whose entity (the player, the stage, the wave) or object does not exist fails in the console with one line and
/// changes nothing. Every field comes by injection; the player and stage configurations are kept but not read.
/// Main thread only.
/// </summary>
public sealed class ConsoleCommands : Behaviour
{
    /// <summary>The tag of the interface's root, whose canvas group <see cref="ToggleUIVisibility"/> fades.</summary>
    public const string UIRootTag = "UIRoot";

    /// <summary>The name of the overlay whose first child is the frame-rate label.</summary>
    public const string PerformanceMonitorName = "PerformanceMonitor";

    /// <summary>Seconds of game time between the level-up effect and the upgrade of <see cref="RandomUpgrade"/>.</summary>
    public const float RandomUpgradeDelay = 1f;

    /// <summary>The level below which <see cref="DowngradePlayerLevel"/> does not go: the experience tables and the save start at 1.</summary>
    public const int LowestLevel = 1;

    /// <summary>
    /// The highest time scale <see cref="SetMaxTimeScale"/> takes: the engine runs its fixed steps for the scaled
    /// time of each frame, so a scale in the millions would run millions of them in one frame and the game would stop.
    /// </summary>
    public const float HighestTimeScale = 100f;

    /// <summary>The most enemies one <see cref="SpawnEnemies"/> makes: each is an entity made there and then, and a count in the billions would never end.</summary>
    public const int MostEnemiesPerSpawn = 1000;

    private const int lowestQuality = (int)QualityLevel.FASTEST;
    private const int highestQuality = (int)QualityLevel.ULTRA;
    private const float zeroDirection = 0.00001f;

    [Inject]
    private IStorageService? _storageService;

    [Inject]
    private Contexts? _contexts;

#pragma warning disable CS0169 // Filled by the container through reflection and not read by any command yet.
    [Inject]
    private PlayerConfig? _playerConfig;

    [Inject]
    private StagesConfig? _stagesConfig;
#pragma warning restore CS0169

    [Inject]
    private InputConfig? _inputConfig;

    [Inject]
    private SlowmotionConfig? _slowmotionConfig;

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    [Inject]
    private WeaponsConfig? _weaponsConfig;

    [Inject]
    private WeaponUpgradeService? _weaponUpgradeService;

    private Contexts Contexts => _contexts ?? throw new ConsoleCommandException("the game's contexts were not given");

    private GameEntity Player => Contexts.game.playerEntity ?? throw new ConsoleCommandException("there is no player");

    /// <summary>Clears every stored value, then asks the application to quit: the next start is a first run.</summary>
    [ConsoleCommand(nameof(ResetGame), "Deletes every stored value and quits: the next start is a first run.")]
    public void ResetGame()
    {
        var storage = _storageService ?? throw new ConsoleCommandException("there is no storage service");
        storage.Clear();
        EngineRuntime.RequireCurrent().Application.Quit();
    }

    /// <summary>
    /// The slow motion's highest time scale, from its next fade on. A negative or non-finite value is refused: the
    /// engine takes no such scale, and every slowed step would throw; so is one above <see cref="HighestTimeScale"/>.
    /// </summary>
    [ConsoleCommand(nameof(SetMaxTimeScale), "Sets slow motion's highest time scale (0 to 100).")]
    public void SetMaxTimeScale(float value)
    {
        var config = _slowmotionConfig ?? throw new ConsoleCommandException("there is no slow-motion configuration");
        if (!float.IsFinite(value) || value < 0f || value > HighestTimeScale)
        {
            throw new ConsoleCommandException(string.Format(CultureInfo.InvariantCulture, "the time scale must be a finite number of 0 or more, up to {0}, not {1}", HighestTimeScale, value));
        }

        config.maxTimeScale = value;
    }

    /// <summary>Whether the joystick shows, from the next time the joystick reads it.</summary>
    [ConsoleCommand(nameof(SetJoystickVisible), "Shows or hides the joystick.")]
    public void SetJoystickVisible(bool value) => Input.joystickVisible = value;

    /// <summary>Whether the joystick follows the finger past its edge.</summary>
    [ConsoleCommand(nameof(EnableMovingJoystick), "Lets the joystick follow the finger.")]
    public void EnableMovingJoystick(bool value) => Input.movingJoystick = value;

    /// <summary>Whether the joystick stays where it first appeared.</summary>
    [ConsoleCommand(nameof(EnableJoystickInStartPosition), "Keeps the joystick where it first appeared.")]
    public void EnableJoystickInStartPosition(bool value) => Input.keepJoystickInStartPosition = value;

    /// <summary>
    /// Asks for value coins (a negative value takes them away); the coins feature adds them in its next step. The
    /// request is limited so that the player's coins, with the requests still waiting, stay within an int: past it
    /// they would wrap round.
    /// </summary>
    [ConsoleCommand(nameof(AddCoins), "Adds coins to the car (a negative value takes them).")]
    public void AddCoins(int value)
    {
        var game = Contexts.game;
        if (game.playerEntity is { } player)
        {
            // Requests not yet handled count as added: two in one step would otherwise each fit and together wrap.
            long coins = player.hasCoins ? player.coins.value : 0;
            foreach (var request in game.GetGroup(GameMatcher.AddCoinsRequest).GetEntities())
            {
                coins += request.isDestroy ? 0 : request.addCoinsRequest.value;
            }

            coins = Math.Clamp(coins, int.MinValue, int.MaxValue);
            value = (int)Math.Clamp(value, int.MinValue - coins, int.MaxValue - coins);
        }

        game.CreateEntity().AddAddCoinsRequest(value);
    }

    /// <summary>The player's health drops to 0.</summary>
    [ConsoleCommand(nameof(Suicide), "Drops the car's health to 0.")]
    public void Suicide() => Player.ReplaceHealth(0f);

    /// <summary>
    /// Puts the player at (x, its height, z) on the ground plane, marked as moved by force so that its movement does
    /// not carry it back. The height stays: a height from the command would lift the car off the ground. A coordinate
    /// that is not a finite number (NaN, or a number too big for a float) is refused: the car would leave the world.
    /// </summary>
    [ConsoleCommand(nameof(MovePlayer), "Puts the car at x, z on the ground.")]
    public void MovePlayer(float x, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(z))
        {
            throw new ConsoleCommandException(string.Format(CultureInfo.InvariantCulture, "the position must be finite, not ({0}, {1})", x, z));
        }

        var player = Player;
        float height = player.hasPosition ? player.position.value.Y : 0f;
        player.ReplacePosition(new Vector3(x, height, z));
        player.isWasForceMoved = true;
    }

    /// <summary>Shows or hides the frame-rate label, the first child of the performance monitor's overlay.</summary>
    [ConsoleCommand(nameof(EnablePerformanceMonitor), "Shows or hides the frame rate.")]
    public void EnablePerformanceMonitor(bool enable)
    {
        var monitor = SceneObject.Find(PerformanceMonitorName)
            ?? throw new ConsoleCommandException($"there is no object called \"{PerformanceMonitorName}\"");
        if (monitor.Transform.ChildCount == 0)
        {
            throw new ConsoleCommandException($"\"{PerformanceMonitorName}\" has no child to show");
        }

        monitor.Transform.GetChild(0).SceneObject.SetActive(enable);
    }

    /// <summary>The quality tier, limited to 1 (fastest) to 5 (ultra), recorded as set by a developer.</summary>
    [ConsoleCommand(nameof(SetQualityLevel), "Sets the quality tier, 1 (fastest) to 5 (ultra).")]
    public void SetQualityLevel(int level)
    {
        var game = Contexts.game;
        game.ReplaceQualityLevel((QualityLevel)Math.Clamp(level, lowestQuality, highestQuality));
        game.qualityLevelEntity!.ReplaceQualitySource(QualitySource.DEV_SET);
    }

    /// <summary>The frame rate the engine aims at.</summary>
    [ConsoleCommand(nameof(SetTargetFramerate), "Sets the frame rate the engine aims at.")]
    public void SetTargetFramerate(int value) => EngineRuntime.RequireCurrent().Application.TargetFrameRate = value;

    /// <summary>
    /// Puts amount spawn indicators for the first enemy of the current stage's first wave at the enemies' spawn
    /// range around the player, at its height; each turns into the enemy when its second runs out. More than
    /// <see cref="MostEnemiesPerSpawn"/> at once is refused.
    /// </summary>
    [ConsoleCommand(nameof(SpawnEnemies), "Spawns enemies of the first wave round the car (at most 1000).")]
    public void SpawnEnemies(int amount)
    {
        if (amount > MostEnemiesPerSpawn)
        {
            throw new ConsoleCommandException(string.Format(CultureInfo.InvariantCulture, "at most {0} enemies at once, not {1}", MostEnemiesPerSpawn, amount));
        }

        var player = Player;
        var position = player.hasPosition ? player.position.value : Vector3.Zero;
        var enemy = FirstEnemyOfStage();
        if (amount <= 0)
        {
            return;
        }

        var game = Contexts.game;
        float range = _enemiesConfig?.enemiesSpawnRange ?? 0;
        float now = EngineRuntime.RequireCurrent().Time.Time;
        for (var i = 0; i < amount; i++)
        {
            var direction = EngineRandom.Shared.InsideUnitCircle;
            direction = direction.Length() <= zeroDirection ? Vector2.Zero : Vector2.Normalize(direction);
            var indicator = game.CreateEntity();
            indicator.isSpawnIndicator = true;
            indicator.AddCreationTime(now);
            indicator.AddLifeTimeLeft(1f);
            indicator.AddPosition(new Vector3(position.X + (direction.X * range), position.Y, position.Z + (direction.Y * range)));
            indicator.AddEnemyToSpawn(enemy);
            if (_enemiesConfig?.spawnIndicator is { } view)
            {
                indicator.AddLoadViewRequest(view);
            }
        }
    }

    /// <summary>The player goes up one level.</summary>
    [ConsoleCommand(nameof(UpgradePlayerLevel), "Raises the car's level by one.")]
    public void UpgradePlayerLevel()
    {
        var player = Player;
        player.ReplaceLevel(LevelOf(player) + 1);
        LogLevel(player);
    }

    /// <summary>The player's health drops to 0, or to 1 with false.</summary>
    [ConsoleCommand(nameof(KillPlayer), "Drops the car's health to 0, or to 1 with false.")]
    public void KillPlayer(bool kill = true) => Player.ReplaceHealth(kill ? 0f : 1f);

    /// <summary>The player goes down one level, but not below 1: there it stays, and the level is logged all the same.</summary>
    [ConsoleCommand(nameof(DowngradePlayerLevel), "Lowers the car's level by one, not below 1.")]
    public void DowngradePlayerLevel()
    {
        var player = Player;
        int level = LevelOf(player);
        if (level > LowestLevel)
        {
            player.ReplaceLevel(level - 1);
        }

        LogLevel(player);
    }

    /// <summary>Logs the player's level.</summary>
    [ConsoleCommand(nameof(DebugPlayerLevel), "Logs the car's level.")]
    public void DebugPlayerLevel() => LogLevel(Player);

    /// <summary>
    /// Equips, on every slot whose pool has a weapon line, the top level of the pool's first line. All or nothing:
    /// every line is resolved first, so a first line without weapons fails the command before any entity is made.
    /// </summary>
    [ConsoleCommand(nameof(MaxCarUpgrade), "Equips the top weapon of every slot's first line.")]
    public void MaxCarUpgrade()
    {
        var player = Player;
        var pools = Weapons.slotWeaponPools;
        var chosen = new List<(Weapon Top, int Index)>(pools.Count);
        for (var p = 0; p < pools.Count; p++)
        {
            if (pools[p]?.pool is not { Count: > 0 } lines)
            {
                continue;
            }

            if (lines[0]?.list is not { Count: > 0 } line || line[^1] is not { } top)
            {
                throw new ConsoleCommandException($"the first weapon line of slot pool {p} has no weapons; nothing was equipped");
            }

            chosen.Add((top, line.Count - 1));
        }

        for (var i = 0; i < chosen.Count; i++)
        {
            Equip(player, chosen[i].Top.CreateForOwner(Contexts, player, chosen[i].Index));
        }
    }

    /// <summary>Plays the player's level-up effect, then, a second of game time later, equips one of up to three offered upgrades.</summary>
    [ConsoleCommand(nameof(RandomUpgrade), "Plays the level-up burst, then equips a random upgrade a second later.")]
    public void RandomUpgrade()
    {
        var player = Player;
        if (player.hasLevelUpVFX && player.levelUpVFX.value is { IsDestroyed: false } effect)
        {
            effect.Play();
        }

        Invoke(nameof(UpgradeRandom), RandomUpgradeDelay);
    }

    /// <summary>Equips one of up to three offered upgrades, chosen uniformly; nothing when none is offered. <see cref="RandomUpgrade"/>'s second half.</summary>
    public void UpgradeRandom()
    {
        var service = _weaponUpgradeService;
        if (service is null)
        {
            Log.Error("RandomUpgrade: there is no weapon upgrade service.", this);
            return;
        }

        var offers = service.GetThreeRandomCarUpgrades();
        if (offers.Count > 0)
        {
            service.UpgradeToWeapon(offers[EngineRandom.Shared.Range(0, offers.Count)]);
        }
    }

    /// <summary>Marks the wave's boss wave completed: the stage then finishes.</summary>
    [ConsoleCommand(nameof(WinStage), "Wins the stage.")]
    public void WinStage()
    {
        var wave = Contexts.game.waveEntity ?? throw new ConsoleCommandException("there is no wave");
        wave.isBossWaveCompleted = true;
    }

    /// <summary>The stage fails.</summary>
    [ConsoleCommand(nameof(LoseStage), "Loses the stage.")]
    public void LoseStage()
    {
        var stage = Contexts.game.stageEntity ?? throw new ConsoleCommandException("there is no stage");
        stage.ReplaceStageState(StageState.Failed);
    }

    /// <summary>
    /// Hides the interface (its root's canvas group goes to alpha 0) when it shows, else shows it. Only the alpha
    /// changes: hidden buttons still take presses.
    /// </summary>
    [ConsoleCommand(nameof(ToggleUIVisibility), "Hides or shows the interface.")]
    public void ToggleUIVisibility()
    {
        var root = SceneObject.FindWithTag(UIRootTag) ?? throw new ConsoleCommandException($"there is no object tagged \"{UIRootTag}\"");
        var group = root.GetBehaviour<CanvasGroup>() ?? throw new ConsoleCommandException($"the object tagged \"{UIRootTag}\" has no canvas group");
        group.Alpha = group.Alpha > 0f ? 0f : 1f;
    }

    /// <summary>Refills the wave's enemies to spawn: as many as the wave holds, each drawn by weight from its groups.</summary>
    [ConsoleCommand(nameof(SpawnWave), "Draws the wave's enemies to spawn afresh.")]
    public void SpawnWave()
    {
        var wave = Contexts.game.waveEntity ?? throw new ConsoleCommandException("there is no wave");
        int count = wave.hasEnemiesInWave ? wave.enemiesInWave.value : 0;
        if (!wave.hasWaveEnemyGroups || wave.waveEnemyGroups.value is not { Count: > 0 } groups)
        {
            throw new ConsoleCommandException("the wave has no enemy groups");
        }

        var enemies = new List<Enemy>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            if (WaveEnemyGroup.GetRandomEnemy(groups) is { } enemy)
            {
                enemies.Add(enemy);
            }
        }

        wave.ReplaceEnemiesToSpawn(enemies);
    }

    /// <summary>
    /// Equips the next level of the first weapon line of slot pool index: its first weapon when the slot is empty (or
    /// holds another line's weapon); nothing, said so, when the slot holds the line's top or there is no such pool.
    /// </summary>
    [ConsoleCommand(nameof(UpgradeWeapon), "Equips the next level of a slot pool's first weapon line.")]
    public void UpgradeWeapon(int index)
    {
        var pools = Weapons.slotWeaponPools;
        if (index < 0 || index > pools.Count - 1)
        {
            Log.Warning($"UpgradeWeapon: there is no slot pool {index}; the pools go from 0 to {pools.Count - 1}.", this);
            return;
        }

        var player = Player;
        var pool = pools[index];
        if (pool?.pool is not { Count: > 0 } lines || lines[0]?.list is not { Count: > 0 } line)
        {
            throw new ConsoleCommandException($"slot pool {index} has no weapon line with weapons");
        }

        var next = 0;
        if (player.hasEquippedWeapons && pool.slot is not null && player.equippedWeapons.value.TryGetValue(pool.slot, out int weaponId))
        {
            var equipped = Contexts.game.GetEntityWithId(weaponId) is { hasWeapon: true } weaponEntity ? weaponEntity.weapon.value : null;
            int current = equipped is null ? -1 : line.IndexOf(equipped);
            if (current == line.Count - 1)
            {
                Log.Info($"UpgradeWeapon: slot pool {index} already holds the top of its line.", this);
                return;
            }

            next = current + 1;
        }

        Equip(player, line[next].CreateForOwner(Contexts, player, 1));
    }

    /// <inheritdoc/>
    protected override void Start() => DeveloperConsole.For(EngineRuntime.RequireCurrent()).Register(this);

    private InputConfig Input => _inputConfig ?? throw new ConsoleCommandException("there is no input configuration");

    private WeaponsConfig Weapons => _weaponsConfig ?? throw new ConsoleCommandException("there is no weapons configuration");

    private static int LevelOf(GameEntity player) =>
        player.hasLevel ? player.level.value : throw new ConsoleCommandException("the player has no level");

    private static void LogLevel(GameEntity player) =>
        Log.Info("PlayerLevel is now: " + LevelOf(player).ToString(CultureInfo.InvariantCulture));

    private Enemy FirstEnemyOfStage()
    {
        var stage = Contexts.game.stageEntity ?? throw new ConsoleCommandException("there is no stage");
        if (!stage.hasStage || stage.stage.value is not { } config)
        {
            throw new ConsoleCommandException("the stage entity names no stage");
        }

        if (config.waves is not { Count: > 0 } waves || waves[0]?.waveEnemyGroups is not { Count: > 0 } groups || groups[0]?.enemy is not { } enemy)
        {
            throw new ConsoleCommandException("the current stage's first wave has no enemy group");
        }

        return enemy;
    }

    private void Equip(GameEntity player, GameEntity weapon) =>
        Contexts.game.CreateEntity().AddEquipWeaponCommand(player.id.value, weapon.id.value);
}
