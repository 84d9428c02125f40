/*
 * Declares the classes and enums that the JSON in the data tests names through "$type" and field
 * keys. Names here are part of the test data: renaming a class, a field or an enum value breaks
 * the JSON and the expected problem texts that spell it out.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Assets;

// Configuration assets and records the data-file tests load.
public enum Mode
{
    Slow,
    Fast,
}

/// <summary>
/// Values are separate bits, so a list of names in data can be combined: ["Left", "Top"] gives 1 |
/// 4 = 5.
/// </summary>
[System.Flags]
public enum Sides
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
}

/// <summary>
/// Has a member for each value kind the loader is tested on. Fields without an initial value that
/// are nullable stay null when the data leaves them out.
/// </summary>
public sealed class KindsAsset : ConfigurationAsset
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public string title = "";
    public bool flag;
    public Mode mode;
    public Sides sides;
    public Vector2 flat;
    public Vector3 offset;
    public Quaternion turn;
    public Color tint;
    public List<int> numbers = new();
    public string[] names = System.Array.Empty<string>();
    public Dictionary<string, float> weights = new();
    public Dictionary<Mode, int> byMode = new();
    public AnimationCurve? curve;
    public TeamAsset? team;
    public List<TeamAsset> teams = new();
    public Template? prefab;
    public SceneDefinition? scene;
    public AudioClip? sound;
    public Picture? icon;
    public Entry? entry;
    public List<Entry> entries = new();
    public Shape? shape;

    /// <summary>
    /// Lets data set this private field, under its exact name "_hidden".
    /// </summary>
    [DataField]
    private int _hidden;

    public int Hidden => _hidden;

    public float? maybe;

    public int Settable { get; set; }
}

public sealed class TeamAsset : ConfigurationAsset
{
}

/// <summary>Fields whose declared type lets many classes in: data may still make only plain records.</summary>
public sealed class LooseAsset : ConfigurationAsset
{
    public object? anything;
    public Engine.Injection.IInstaller? installer;
}

/// <summary>
/// Derives from no asset class, so it is written inline where a field needs it and is refused as an
/// entry of its own.
/// </summary>
public sealed class Entry
{
    public float chance;
    public int minValue;
    public TeamAsset? team;
}

/// <summary>
/// Abstract, so an inline value must carry a "$type" naming a class such as Circle.
/// </summary>
public abstract class Shape
{
    public float size;
}

public sealed class Circle : Shape
{
    public float radius;
}
