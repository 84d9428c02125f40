using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Injection;
using Engine.Mathematics;

namespace Korvane.Common.Tests;

/// <summary>
/// A runtime on a manual clock with a configuration editor whose installer offers two roots, "first" (an
/// <see cref="EditedConfig"/>, every kind of field) and "second"; each step advances the clock, runs a frame and
/// draws the editor once through a <see cref="RecordingGui"/>.
/// </summary>
internal sealed class EditorFixture : EngineFixture
{
    public EditorFixture()
    {
        First = new EditedConfig { Id = "first" };
        Second = new OtherConfig { Id = "second" };
        Installer = new RuntimeConfigEditorInstaller { Id = "configEditor.installer", configFiles = { First, Second } };
        Container = new InjectionContainer();
        Container.Install(Installer);
        Editor = Add<RuntimeConfigEditor>("Framework");
        Container.Inject(Editor);
    }

    public EditedConfig First { get; }

    public OtherConfig Second { get; }

    public RuntimeConfigEditorInstaller Installer { get; }

    public InjectionContainer Container { get; }

    public RuntimeConfigEditor Editor { get; }

    public RecordingGui Gui { get; } = new();

    /// <summary>One frame of seconds (real time; game time follows the scale) and one drawing of the editor.</summary>
    public void Step(double seconds = 0.02)
    {
        Frame(seconds);
        Gui.Frame(Editor);
    }

    /// <summary>Opens the editor and shows root (by its button).</summary>
    public void Open(string root = "first")
    {
        Editor.Show();
        Step();
        Gui.Press(root);
        Step();
        Step();
    }
}

/// <summary>A kind of every sort of field the editor meets.</summary>
public sealed class EditedConfig : ConfigurationAsset
{
    public const int Limit = 7;

    public readonly int fixedValue = 5;

    public bool flag;

    public int count = 3;

    public float speed = 1.5f;

    public char letter = 'a';

    public string title = "t";

    public Mode mode = Mode.Slow;

    public OtherConfig? asset = new() { Id = "inner asset" };

    public Nested nested = new() { inner = new Nested { depth = 2 } };

    public Unmarked unmarked = new();

    public Nested? missing;

    public Color tint = Color.White;

    public List<int> list = new() { 1, 2 };

    public int[] array = [1];

    public Vector2 size = new(4f, 5f);

    public Vector3 position = new(1f, 2f, 3f);

    [Tooltip("How fast it turns.")]
    public float tipped = 2f;

    public enum Mode
    {
        Slow,
        Fast,
    }
}

/// <summary>A second root asset.</summary>
public sealed class OtherConfig : ConfigurationAsset
{
    public int value = 1;
}

/// <summary>A plain class marked serializable, which the editor opens with "Edit".</summary>
[Serializable]
public sealed class Nested
{
    public int depth = 1;

    public Nested? inner;
}

/// <summary>A plain class not marked serializable.</summary>
public sealed class Unmarked
{
    public int depth;
}
