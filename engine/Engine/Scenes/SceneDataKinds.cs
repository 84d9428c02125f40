using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>Templates and scenes are entries of their own kinds; the data holds at most one <see cref="BuildList"/>.</summary>
internal sealed class SceneDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds)
    {
        kinds.AddEntry(new TemplateEntryKind());
        kinds.AddEntry(new SceneEntryKind());
        kinds.AddCheck(CheckBuildList);
    }

    private static void CheckBuildList(AssetDatabase database)
    {
        List<BuildList> lists = database.GetAll<BuildList>();
        if (lists.Count > 1)
        {
            database.AddProblem(lists[1].Id, $"a second BuildList (the first is \"{lists[0].Id}\")");
        }
    }
}
