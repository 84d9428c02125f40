using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

/// <summary>A row showing an int.</summary>
public sealed class NumberRow : ScrolledListElement<int>
{
}

/// <summary>A plain list of ints.</summary>
public sealed class NumberList : ScrolledList<int, NumberRow>
{
}

/// <summary>A pooled list of ints.</summary>
public sealed class PooledNumberList : ScrollListPooled<int>
{
}

/// <summary>A cycling list of names whose label is the name.</summary>
public sealed class NameCycle : CycleList<string>
{
    public List<string> Changes { get; } = new();

    public void Configure(Button next, Button prev, Text label, bool looping)
    {
        _nextButton = next;
        _prevButton = prev;
        _elementLabel = label;
        _looping = looping;
    }

    public override string GetLabel(string element) => element;

    protected override void OnSelectionChanged(string? prev, string current)
    {
        Changes.Add((prev ?? "none") + ">" + current);
        base.OnSelectionChanged(prev, current);
    }
}

/// <summary>
/// Lists as a scene holds them: the list object with a viewport child, a content panel in it and an inactive row
/// template 500 × 50; the container binds the item factory per request and a default pool service.
/// </summary>
public class ListFixture : GuiFixture
{
    public ListFixture()
    {
        ScrolledListInstaller.Install(Container);
        Container.BindInstance(new PrewarmConfig());
        Container.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("");
    }

    public RectTransform? Content { get; private set; }

    /// <summary>A list of type <typeparamref name="T"/> over a viewport <paramref name="viewportHeight"/> high; <paramref name="header"/> puts a plain child into the container first.</summary>
    public T NewList<T>(float viewportHeight = 230f, bool header = false, bool scrollView = false)
        where T : Behaviour, new()
    {
        var list = Build("List", o =>
        {
            o.GetBehaviour<RectTransform>()!.SizeDelta = new Vector2(500, viewportHeight);
            var viewport = Child(o, "Viewport", new Vector2(500, viewportHeight));
            viewport.GetBehaviour<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            var content = Child(viewport, "Content", new Vector2(500, 0));
            var rect = content.GetBehaviour<RectTransform>()!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1f);
            content.AddBehaviour<ScrolledPanel>();
            Content = rect;
            if (header)
            {
                Child(content, "Header", new Vector2(500, 20));
            }

            var row = Child(content, "Row", new Vector2(500, 50));
            row.GetBehaviour<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            row.AddBehaviour<NumberRow>();
            if (scrollView)
            {
                var scroll = o.AddBehaviour<ScrollView>();
                scroll.Content = rect;
                scroll.Viewport = viewport.GetBehaviour<RectTransform>();
            }

            o.AddBehaviour<T>();
        });
        return list.GetBehaviour<T>()!;
    }

    /// <summary>The data of the items a list shows, in display order.</summary>
    public static int[] Shown(IReadOnlyList<SceneObject> children)
    {
        var data = new int[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            data[i] = children[i].GetBehaviour<NumberRow>()!.DataCache;
        }

        return data;
    }

    public static int[] Range(int first, int last)
    {
        var values = new int[last - first + 1];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = first + i;
        }

        return values;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.AddBehaviour<RectTransform>().SizeDelta = size;
        return child;
    }
}
