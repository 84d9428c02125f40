using System;
using System.Globalization;
using Engine.Core;
using Engine.Ecs;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A hook of a scene object that threw while its entity was being tied to it or untied (a creation or destruction hook,
/// a listener registration, a link): the message names the hook's type and operation, the object's scene path and the
/// entity. Each is logged once, where it was caught, and the other hooks go on.
/// </summary>
public sealed class HookException : Exception
{
    /// <summary>A failure of <paramref name="operation"/> of <paramref name="hook"/> for <paramref name="entity"/>.</summary>
    public HookException(object hook, string operation, Entity? entity, Exception cause)
        : base(Describe(hook, operation, entity) + ": " + cause.Message, cause)
    {
    }

    /// <summary>Logs <paramref name="cause"/> as a failure of the hook, with the hook as the log's context.</summary>
    public static void Report(object hook, string operation, Entity? entity, Exception cause) =>
        Log.Exception(new HookException(hook, operation, entity, cause), hook as Behaviour);

    private static string Describe(object hook, string operation, Entity? entity)
    {
        var where = hook is Behaviour { IsDestroyed: false } behaviour ? " at " + behaviour.Transform.GetScenePath() : string.Empty;
        var whom = entity is null ? string.Empty : " for Entity_" + entity.creationIndex.ToString(CultureInfo.InvariantCulture);
        return hook.GetType().Name + "." + operation + whom + where;
    }
}
