using System;

namespace Engine.Assets;

/// <summary>One settable member of a data type, with the range its numbers must keep to when it has one.</summary>
internal sealed record DataMember(string Name, Type Type, Action<object?, object?> Set, DataRangeAttribute? Range = null);
