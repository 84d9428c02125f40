using Engine.Core;

namespace Engine.Animation;

/// <summary>An animator's place in its runtime's <see cref="AnimatorRegistry"/> list.</summary>
internal sealed class AnimatorSlot : ISlotOwner
{
    private int _index = -1;

    public AnimatorSlot(Animator animator) => Animator = animator;

    public Animator Animator { get; }

    ref int ISlotOwner.Slot(int listId) => ref _index;
}
