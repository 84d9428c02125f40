/*
 * Turns each hook call into text at the moment it arrives, so a later change to the entity cannot
 * alter what was noted. Each callback passes its text to Note, which adds it to the probe's own
 * list and, while one is set, to a static log shared by the probes.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Tests.View.Links;

/// <summary>A hook of both kinds of object entity that notes its calls, with what the entity held, and throws when told to.</summary>
public sealed class HookProbe : Behaviour, Korvane.IGameObjectEntity, IUiObjectEntity, IUiPostObjectEntityCreation
{
    public List<string> Calls { get; } = [];

    public bool Throws { get; set; }

    public static List<string>? SharedLog { get; set; }

    public void OnEntityCreated(global::Contexts contexts, GameEntity entity) => Note("created game " + entity.gameObject.instance.Name);

    public void OnEntityDestroyed(global::Contexts contexts, GameEntity entity) => Note("destroyed game, has object " + entity.hasGameObject);

    public void OnEntityCreated(global::Contexts contexts, UiObjectEntity uoe) => Note("created ui " + uoe.Name);

    public void OnEntityDestroyed(global::Contexts contexts, UiObjectEntity uoe) => Note("destroyed ui, has object " + uoe.Entity!.hasGameObject);

    public void OnPostEntityCreation(global::Contexts contexts, UiObjectEntity uoe) => Note("post ui " + uoe.Name);

    private void Note(string call)
    {
        Calls.Add(call);
        SharedLog?.Add(Name + ": " + call);
        // The throw comes after both lists are written, so a failing hook still leaves its line.
        if (Throws)
        {
            throw new InvalidOperationException("hook failed");
        }
    }
}
