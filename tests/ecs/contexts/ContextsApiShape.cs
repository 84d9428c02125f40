/*
 * Turns expectations about the context API into code the compiler must bind. Named arguments fix
 * parameter names, assignments to interface variables fix which interfaces an entity implements,
 * and discarded tuples fix that a property can be read. The private listener classes fix the
 * handler signatures, and the last method fixes the constructors and base type of the feature
 * classes. Nulls stand in wherever a type alone matters, so running these methods would fail on
 * them.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Korvane.Common;

namespace Korvane.Tests.Ecs.Contexts;

/// <summary>
/// Never run: this file only has to compile. It pins the shapes of the input, meta and UI contexts that later code
/// relies on, so a generator that emits another name, parameter or type breaks the build.
/// </summary>
internal static class ContextsApiShape
{
    /// <summary>
    /// Requests on an input entity carry a UiEntity, so the window parameter ties the two entity
    /// types together.
    /// </summary>
    internal static void Input(InputEntity e, UiEntity window)
    {
        // The call goes through the interface, so ReplaceId must be a member of IIdEntity and not
        // just of InputEntity.
        IIdEntity withId = e;
        withId.ReplaceId(newValue: 1);
        e.AddWindowOpenRequest(newValue: window);
        e.AddWindowCloseRequest(newValue: window);
        e.AddSubmitRequest(newValue: window);
        // One assignment needs a setter on the left flag and a getter on the right one, both of
        // the same type.
        e.isPressed = e.isCaptureGameStateRequest;
        // The cast gives null a listener type, so the call compiles when the parameter accepts
        // that interface; a bare null would fit any reference type.
        e.AddAnyPressedListener((IAnyPressedListener)null!);
        e.RemoveAnyPressedRemovedListener((IAnyPressedRemovedListener)null!, removeComponentWhenEmpty: false);
        InputContext input = null!;
        input.ReplaceJoystickInput(newValue: Vector2.Zero);
        // C# does not allow a bare property read as a statement, so the reads are gathered in a
        // tuple and discarded.
        _ = (input.joystickInput.value, input.hasAttackInput, input.attackInputEntity);
        _ = input.GetEntityWithId(3);
    }

    /// <summary>
    /// The entity and the context are both passed in because data is added on the entity, while
    /// unique components are replaced or flagged on the context.
    /// </summary>
    internal static void Meta(MetaEntity e, MetaContext meta)
    {
        e.AddGameState(newPrevious: GameState.None, newCurrent: GameState.PreGameplay);
        e.AddAdEndData(newId: "", newType: AdProvider.AdType.Rewarded, newStatus: AdProvider.AdStatus.Completed, newPlacement: "", newDuration: 1f);
        e.AddAdReady(newAdType: AdProvider.AdType.Interstitial);
        e.AddAdStart(newAdType: AdProvider.AdType.Skipable);
        e.AddAnyGameStateListener((IAnyGameStateListener)null!);
        e.AddAnyInitializeListener((IAnyInitializeListener)null!);
        e.AddVibrationEnabledListener((IVibrationEnabledListener)null!);
        meta.ReplaceMaxStageLevelCompleted(newValue: 2);
        meta.isInitialize = meta.isVibrationEnabled;
        _ = (meta.initializeEntity, meta.vibrationEnabledEntity, meta.gameStateEntity);
    }

    internal static void Ui(UiEntity e, UiContext ui)
    {
        // These four conversions are implicit, so they compile only while UiEntity implements the
        // interfaces; a cast could hide a missing one until run time.
        global::IGameObjectEntity gameObject = e;
        IOpenedEntity opened = e;
        ISmartReferenceEntity smartReference = e;
        ITransformEntity transform = e;
        _ = (gameObject.hasGameObject, opened.isOpened, smartReference.hasSmartReference, transform.hasTransform);
        e.AddCrossGameStateWindow(newValue: new List<GameState>());
        e.AddOnSubmitAction(newValue: new BetterEvent(1));
        e.AddOnNonInteractableSubmitAction(newValue: new BetterEvent(1));
        e.AddParentContainer(newValue: e);
        // A UI entity can link to an entity of the game context, so the argument is typed as
        // GameEntity.
        e.AddLinkedEntity(newValue: (GameEntity)null!);
        e.AddRectTransform(newValue: null!);
        e.AddUiOpenedListener((IUiOpenedListener)null!);
        e.RemoveUiOpenedRemovedListener((IUiOpenedRemovedListener)null!);
        e.AddSelectedButtonListener((ISelectedButtonListener)null!);
        e.isAutoSubmit = e.isButton || e.isDefaultSelection || e.isFullScreenWindow || e.isInteractable || e.isSelectedButton || e.isWindow;
        ui.ReplaceWindowStack(newValue: new List<UiEntity>());
        ui.isSelectedButton = ui.isCurrentWindow;
        // The variable has a written type instead of var, so a lookup returning another kind of
        // collection breaks the build.
        HashSet<UiEntity> children = ui.GetEntitiesWithParentContainer(e);
        _ = (children, ui.GetEntityWithSmartReference(null!), ui.GetEntityWithGameObject(null!));
    }

    // Both opened events have the method OnOpened, told apart by the entity's type.
    private sealed class BothOpened : IGameOpenedListener, IUiOpenedListener, IGameOpenedRemovedListener, IUiOpenedRemovedListener
    {
        public void OnOpened(GameEntity entity)
        {
        }

        public void OnOpened(UiEntity entity)
        {
        }

        public void OnOpenedRemoved(GameEntity entity)
        {
        }

        public void OnOpenedRemoved(UiEntity entity)
        {
        }
    }

    /// <summary>
    /// Pins the order and types of the handler parameters: the entity first, then the component's
    /// fields. Parameter names are not pinned here, as C# lets an implementation name them
    /// differently.
    /// </summary>
    private sealed class StateListener : IAnyGameStateListener, IAnyWindowStackListener, IAnyRequestLoadingWindowListener
    {
        public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current)
        {
        }

        public void OnAnyWindowStack(UiEntity entity, List<UiEntity> value)
        {
        }

        public void OnAnyRequestLoadingWindow(UiEntity entity, bool value)
        {
        }
    }

    internal static void Features(global::Contexts contexts)
    {
        // The array's element type makes each class convert to Feature, and each constructor must
        // accept the contexts.
        Feature[] features =
        [
            new GameEventSystems(contexts), new UiEventSystems(contexts), new MetaEventSystems(contexts), new InputEventSystems(contexts),
            new GameCleanupSystems(contexts), new InputCleanupSystems(contexts), new MetaCleanupSystems(contexts), new UiCleanupSystems(contexts),
        ];
        _ = features;
    }
}
