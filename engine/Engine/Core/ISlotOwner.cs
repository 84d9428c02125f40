namespace Engine.Core;

/// <summary>An item of one or more <see cref="TombstoneList{T}"/>s that stores its index in each.</summary>
internal interface ISlotOwner
{
    /// <summary>The item's index in list listId, -1 when it is not in that list.</summary>
    ref int Slot(int listId);
}
