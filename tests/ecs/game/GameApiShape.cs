/*
 * Pins the public surface of the entity, context, matcher, lookup and listener types through the
 * compiler alone. Named arguments fix parameter names, explicitly typed locals fix what a property
 * can return, and discards read members where only the name matters. The methods are grouped by
 * the type they exercise, share no state and do not call each other. Statement order carries no
 * runtime meaning, so a component may be removed or replaced here without having been added.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

/// <summary>
/// Never run: this file only has to compile. It uses the accessor shapes whose names and parameters the rest of the
/// game relies on, so a generator that emits a wrong name, a wrong parameter name or a wrong type breaks the build.
/// </summary>
internal static class GameApiShape
{
    /// <summary>
    /// Toggling a flag as x = !x needs a getter, a setter and type bool, so one line covers the
    /// whole flag property.
    /// </summary>
    internal static void Entity(GameEntity e, GameEntity other)
    {
        // Flag prefixes: "flag" for SaveRequest, a doubled "is" for flags that start with Is, no suffix for BeingPulled.
        e.flagSaveRequest = !e.flagSaveRequest;
        e.isIsFirstTimePlayed = !e.isIsFirstTimePlayed;
        e.isIsMovementDirectionRotationDependent = !e.isIsMovementDirectionRotationDependent;
        e.isIsRigidbodyDependent = !e.isIsRigidbodyDependent;
        e.isIsUsingNavmesh = !e.isIsUsingNavmesh;
        e.isBeingPulled = !e.isBeingPulled;
        // The Destroy flag becomes isDestroy, which keeps it apart from the entity's own Destroy
        // method.
        e.isDestroy = !e.isDestroy;

        // Only the first letter is lowered.
        AIStateComponent aiState = e.aIState;
        // The rest of an acronym stays in capitals: AIStateDuration gives aIStateDuration, not
        // aiStateDuration.
        AIStateDurationComponent aiStateDuration = e.aIStateDuration;
        HitVFXRequestComponent hitVfx = e.hitVFXRequest;
        LevelUpVFXComponent levelUpVfx = e.levelUpVFX;
        // Reading the fields pins their names too: the hit request exposes position where the
        // others expose value.
        _ = (aiState.value, aiStateDuration.value, hitVfx.position, levelUpVfx.value);

        // A data component whose name starts with Is: the property is the component, not a bool.
        IsGameplayInputActiveComponent active = e.isGameplayInputActive;
        // The bool local pins the field's type; the discard on the next line would accept
        // anything.
        bool activeValue = active.value;
        _ = (activeValue, e.hasIsGameplayInputActive);
        e.AddIsGameplayInputActive(newValue: true);
        e.ReplaceIsGameplayInputActive(newValue: false);
        e.RemoveIsGameplayInputActive();

        // Data shape, with the parameter names of several-field components.
        _ = (e.health.value, e.hasHealth);
        // A parameter is called new plus the field name with a capital, so the field value gives
        // newValue.
        e.AddHealth(newValue: 1f);
        e.ReplaceHealth(newValue: 2f);
        e.RemoveHealth();
        // The prefix is added even when the field name already starts with new: the fields owner,
        // oldValue and newValue become newOwner, newOldValue and newNewValue.
        e.AddCoinsChanged(newOwner: other, newOldValue: 1, newNewValue: 2);
        e.ReplacePositionSnapshot(newCurrent: default(PositionSnapshot), newPrevious: default(PositionSnapshot));
        e.ReplaceRotationSnapshot(newCurrent: default(RotationSnapshot), newPrevious: default(RotationSnapshot));
        // null! fits any reference type, so lines like this one pin the parameter's name and not
        // its exact type.
        e.AddActor(newInstance: null!);
        e.AddGameObject(newInstance: null!);
        e.AddTransform(newInstance: null!);
        e.AddCameraTransformListener(newInstance: null!);
        e.AddPickupPickedListener(newInstance: null!);
        e.AddTargetGateListener(newListener: null!);
        e.AddWeapons(newWeapons: new List<GameEntity>());
        e.AddPath(newPath: new[] { Vector3.Zero });
        e.AddDamageSound(newClips: null!);
        e.AddView(newView: null!);
        e.AddLoadViewRequest(newViewToLoad: null!);
        e.AddMapSize(newWidth: 20f, newHeight: 30f);
        e.AddDestructionPrefab(newNormal: null!, newExplosion: null!);
        e.AddHitVFXRequest(newPrefab: null!, newPosition: Vector3.Zero);
        e.AddCarInput(newSteering: 0f, newAcceleration: 0f, newFootbrake: 0f, newHandbrake: 0f);
        // Plain null draws a nullable warning if the parameter is declared non-null, whereas null!
        // silences it. The bare null here, and in AddTimerAction below, therefore also covers that
        // the parameter accepts null.
        e.AddCollision(newDetectorEntity: e, newColliderEntity: other, newEventType: CollisionEventType.Enter, newCollisionData: null);
        e.AddCollisionData(newCollisionData: null);
        e.AddMoveToTargetEntityInTime(
            newTargetEntityId: 1, newDuration: 0.5f, newStartTime: 0f,
            newStartEntityPosition: Vector3.Zero, newStartTargetPosition: Vector3.One, newInitialDistance: 1f);
        e.AddFollowTarget(newTargetEntityId: 1);
        // Parameters ending in EntityId take an int id, not an entity; passing e here would not
        // compile.
        e.AddDealDamageRequest(newAttackerEntityId: 1, newDefenderEntityId: 2);
        e.AddCollisionWeaponTrigger(newWeaponEntityId: 1, newDefenderEntityId: 2);
        e.AddExplosiveWeaponTrigger(newWeaponEntityId: 1, newDefenderEntityId: 2);
        e.AddEquipWeaponCommand(newOwnerEntityId: 1, newWeaponEntityId: 2);
        e.AddChestTrigger(newChestEntityId: 1, newPickerEntityId: 2);
        e.AddPickupCollision(newPickup: null!, newPicker: other);
        // Here both parameters take entities themselves, unlike the id-based triggers above.
        e.AddPickupTrigger(newPickup: other, newPicker: e);
        e.AddProjectileCollision(newProjectileEntityId: 1, newOtherEntityId: 2);
        e.AddParentEntity(newParentEntityId: 1);
        // The slots map to int values, while AddWeapons above takes a list of entities.
        e.AddEquippedWeapons(newValue: new Dictionary<WeaponSlot, int>());
        e.AddTimerAction(newValue: null);
        e.AddQualityLevel(newValue: QualityLevel.HIGH);

        // The hand-written holder of index 42 keeps the ordinary data shape.
        PrewarmComponentsSystemComponent prewarm = e.prewarmComponentsSystem;
        _ = (prewarm.value, e.hasPrewarmComponentsSystem);
        e.AddPrewarmComponentsSystem(newValue: null!);
        e.RemovePrewarmComponentsSystem();

        // Shared components through their generated interfaces.
        global::IIdEntity id = e;
        // The global:: prefix makes the lookup start in the global namespace. Moving one of these
        // interfaces into Korvane would break the line, although the short name would still
        // resolve from this namespace. The assignment itself needs GameEntity to implement the
        // interface.
        global::IGameObjectEntity gameObject = e;
        global::IOpenedEntity opened = e;
        global::ISmartReferenceEntity smartReference = e;
        global::ITransformEntity transform = e;
        // Called on the interface and not on e, so ReplaceId has to be declared by IIdEntity
        // itself.
        id.ReplaceId(newValue: 1);
        _ = (id.id.value, id.hasId, gameObject.gameObject, opened.isOpened, smartReference.smartReference, transform.transform);
    }

    /// <summary>
    /// Flag components can be reached through the type, without an entity. The property name is the
    /// component name with its first letter lowered plus Component, whatever the flag's own prefix
    /// or class name: isFirstTimePlayedComponent has a single is, and beingPulledComponent has the
    /// suffix its class lacks.
    /// </summary>
    internal static void FlagObjects()
    {
        AimAheadComponent aimAhead = GameEntity.aimAheadComponent;
        BeingPulled beingPulled = GameEntity.beingPulledComponent;
        IsFirstTimePlayedComponent firstTimePlayed = GameEntity.isFirstTimePlayedComponent;
        SaveRequestComponent saveRequest = GameEntity.saveRequestComponent;
        _ = (aimAhead, beingPulled, firstTimePlayed, saveRequest);
    }

    /// <summary>
    /// The order of the catch clauses matters: the compiler rejects a clause whose type is the same
    /// as, or derives from, one caught above it. EcsException therefore has to stay last if the
    /// others derive from it, and a new error type goes above it. The calls in the try block need
    /// not be able to raise each type.
    /// </summary>
    internal static void Errors(GameContext context, GameEntity e)
    {
        // The framework's errors that callers may name.
        try
        {
            context.SetStage(new StageConfig());
            _ = context.stage;
            e.AddHealth(1f);
            e.RemoveHealth();
            _ = GameComponentsLookup.componentIndexByName["Health"];
        }
        catch (UniqueComponentException error)
        {
            // The discard pins that Hint can be read, without fixing its type; the same holds for
            // ComponentName below.
            _ = error.Hint;
        }
        catch (NoUniqueEntityException error)
        {
            _ = error.ComponentName;
        }
        catch (SingleEntityException)
        {
        }
        catch (EntityAlreadyHasComponentException)
        {
        }
        catch (EntityDoesNotHaveComponentException)
        {
        }
        catch (EntityIsNotEnabledException)
        {
        }
        catch (EntityIndexException)
        {
        }
        catch (EcsException)
        {
        }
    }

    internal static void Listeners(
        GameEntity e,
        IHealthListener health,
        IInterpolatedPositionListener interpolatedPosition,
        IInterpolatedRotationListener interpolatedRotation)
    {
        // Listener-list overloads beside the data accessors of the whole list.
        e.AddHealthListener(health);
        // Leaving out removeComponentWhenEmpty here and naming it in the next call keeps the
        // parameter optional.
        e.RemoveHealthListener(health);
        e.RemoveHealthListener(health, removeComponentWhenEmpty: false);
        // The argument name newValue belongs to the overload that takes the whole list, beside the
        // one that takes a single listener.
        e.AddHealthListener(newValue: new List<IHealthListener>());
        e.ReplaceHealthListener(newValue: new List<IHealthListener>());
        // Without arguments this has to bind to the removal of the whole component, so the
        // listener parameter of the other overload must not become optional.
        e.RemoveHealthListener();
        // The local asks for a List, so exposing the value as a read-only or interface type would
        // break the build.
        List<IHealthListener> healthListeners = e.healthListener.value;

        // The two hand-written lists get the same accessors.
        e.AddInterpolatedPositionListener(interpolatedPosition);
        e.RemoveInterpolatedPositionListener(interpolatedPosition, removeComponentWhenEmpty: true);
        e.AddInterpolatedRotationListener(interpolatedRotation);
        List<IInterpolatedRotationListener> rotationListeners = e.interpolatedRotationListener.value;
        _ = (healthListeners, rotationListeners);
    }

    /// <summary>
    /// The parameter types pin the interface names, and the calls pin the callbacks. The entity is
    /// passed by position, so its parameter name is left free, while the data arguments are named.
    /// </summary>
    internal static void ListenerInterfaces(
        GameEntity e,
        IGameOpenedListener opened,
        IGameOpenedRemovedListener openedRemoved,
        IAnyCoinsChangedListener coinsChanged,
        IViewListener view,
        IEquippedWeaponsListener equippedWeapons,
        IDestroyListener destroy,
        IAnyTimerListener anyTimer,
        IAnyTimeListener anyTime,
        ITimeListener time,
        IAimingTimeLeftRemovedListener aimingTimeLeftRemoved,
        IAnyKilledListener anyKilled,
        IKilledRemovedListener killedRemoved,
        IAnyEnemyRemovedListener anyEnemyRemoved,
        IAnyPickupListener anyPickup)
    {
        // The context prefix of a shared source stays out of the method name.
        opened.OnOpened(e);
        openedRemoved.OnOpenedRemoved(e);
        // Callbacks use the field names as they are. The argument newValue is the component's
        // field of that name, which AddCoinsChanged calls newNewValue.
        coinsChanged.OnAnyCoinsChanged(e, owner: e, oldValue: 1, newValue: 2);
        view.OnView(e, view: null!);
        equippedWeapons.OnEquippedWeapons(e, value: new Dictionary<WeaponSlot, int>());
        destroy.OnDestroy(e);
        anyTimer.OnAnyTimer(e, value: 1f);
        // Any stays in the method name, so a class can implement both this interface and
        // ITimeListener with separate methods, OnAnyTime and OnTime.
        anyTime.OnAnyTime(e, value: 1f);
        time.OnTime(e, value: 1f);
        // A removal callback gets the entity alone: there is no value argument, although
        // OnTime-style callbacks for data have one.
        aimingTimeLeftRemoved.OnAimingTimeLeftRemoved(e);
        anyKilled.OnAnyKilled(e);
        killedRemoved.OnKilledRemoved(e);
        anyEnemyRemoved.OnAnyEnemyRemoved(e);
        anyPickup.OnAnyPickup(e, value: null!);

        // The accessor keeps the Game prefix that the callback OnOpened drops.
        e.AddGameOpenedListener(opened);
        e.AddAnyCoinsChangedListener(coinsChanged);
        _ = (e.hasGameOpenedRemovedListener, e.viewListener, e.equippedWeaponsListener);
    }

    internal static void Context(GameContext context)
    {
        // Unique flags: a property and the holder's entity, no Set.
        context.flagSaveRequest = !context.flagSaveRequest;
        // The nullable local matches a lookup that gives null when no entity holds the flag.
        GameEntity? saveRequest = context.saveRequestEntity;
        context.isPlayer = !context.isPlayer;
        context.isPaused = !context.isPaused;
        context.isWave = !context.isWave;
        context.isBossSpawned = !context.isBossSpawned;
        context.isBossWaveCompleted = !context.isBossWaveCompleted;
        context.isMainCamera = !context.isMainCamera;
        context.isMapExit = !context.isMapExit;
        context.isIgnoreFixedStepSystemsInNextUpdate = !context.isIgnoreFixedStepSystemsInNextUpdate;
        // Holder properties leave out the flag prefix: isPlayer goes with playerEntity, and
        // flagSaveRequest with saveRequestEntity.
        _ = (saveRequest, context.playerEntity, context.pausedEntity, context.waveEntity, context.bossSpawnedEntity,
            context.bossWaveCompletedEntity, context.mainCameraEntity, context.mapExitEntity,
            context.ignoreFixedStepSystemsInNextUpdateEntity);

        // Unique data: Set returns the holder, Replace and Remove return nothing.
        GameEntity stageHolder = context.SetStage(newValue: new StageConfig());
        context.ReplaceStage(newValue: new StageConfig());
        StageComponent stage = context.stage;
        _ = (stageHolder, stage.value, context.hasStage, context.stageEntity);
        context.RemoveStage();

        GameEntity mapHolder = context.SetMapSize(newWidth: 20f, newHeight: 30f);
        context.ReplaceMapSize(newWidth: 10f, newHeight: 10f);
        // The component's fields drop the new prefix of the parameters: newWidth is read back as
        // width.
        _ = (mapHolder, context.mapSize.width, context.mapSizeEntity);

        IsGameplayInputActiveComponent active = context.isGameplayInputActive;
        // Here is belongs to the component name and is no flag prefix, so it stays in
        // isGameplayInputActiveEntity.
        _ = (active.value, context.hasIsGameplayInputActive, context.isGameplayInputActiveEntity);
        context.SetIsGameplayInputActive(newValue: true);
        context.ReplaceIsGameplayInputActive(newValue: false);

        context.ReplaceQualityLevel(newValue: QualityLevel.LOW);
        context.ReplaceLastEnemiesTargetCheckTime(newValue: 1f);
        context.ReplaceCameraFollowTarget(newValue: null!);
        context.ReplaceCameraLookAtTarget(newValue: null!);
        _ = (context.fixedDeltaTime.value, context.loadedMapName.value, context.unloadingMapNameEntity,
            context.loadingMapName.value, context.enemySpawnPoints.value, context.playerSpawnPoint.value,
            context.capturedGameState.value, context.lastRewardClaimedStageLevel.value, context.qualityLevelEntity);
    }

    internal static void MatchersAndLookup()
    {
        // Matcher names follow the component name without any exception, also where an asset type has that name.
        _ = (GameMatcher.SaveRequest, GameMatcher.IsGameplayInputActive, GameMatcher.BeingPulled,
            GameMatcher.PrewarmComponentsSystem, GameMatcher.HealthListener, GameMatcher.IsMovementDirectionRotationDependent,
            GameMatcher.Weapon, GameMatcher.Enemy, GameMatcher.Pickup, GameMatcher.Team, GameMatcher.Projectile,
            GameMatcher.InterpolatedPositionListener, GameMatcher.GameOpenedListener);
        // The results of single-component matchers must be accepted as arguments to the combining
        // calls.
        _ = GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed);
        _ = GameMatcher.AnyOf(GameMatcher.Enemy, GameMatcher.Player);

        // A const local needs a compile-time constant, so turning these lookup fields into static
        // readonly ones would break the build.
        const int total = GameComponentsLookup.TotalComponents;
        const int beingPulled = GameComponentsLookup.BeingPulled;
        const int prewarm = GameComponentsLookup.PrewarmComponentsSystem;
        // The array locals pin the table types; a read-only list would not convert to string[].
        string[] names = GameComponentsLookup.componentNames;
        System.Type[] types = GameComponentsLookup.componentTypes;
        _ = (total, beingPulled, prewarm, names, types);
    }
}
