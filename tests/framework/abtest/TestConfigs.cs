using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Injection;

namespace Korvane.Common.Tests;

/// <summary>Tuning kinds for the A/B tests, and a small language for lists of them: "A1 B1 -" is an A, a B and an empty entry.</summary>
public class KindA : ConfigurationAsset
{
}

public sealed class DerivedA : KindA
{
}

public sealed class KindB : ConfigurationAsset
{
}

public sealed class KindC : ConfigurationAsset
{
}

/// <summary>A tuning asset that needs injection before it is read.</summary>
public sealed class InjectedKind : ConfigurationAsset
{
    [Inject]
    public ScoreTable? table;
}

public sealed class ScoreTable
{
}

/// <summary>A single made at the end of installation that reads its asset in its constructor.</summary>
public sealed class ScoreReader
{
    public ScoreReader(InjectedKind kind) => SawTable = kind.table is not null;

    public bool SawTable { get; }
}

/// <summary>One asset object per name, kinds told by the first letter ("D" is a <see cref="DerivedA"/>).</summary>
public sealed class TestConfigs
{
    private readonly Dictionary<string, ConfigurationAsset> _assets = new(StringComparer.Ordinal);

    public ConfigurationAsset this[string name]
    {
        get
        {
            if (!_assets.TryGetValue(name, out ConfigurationAsset? asset))
            {
                asset = name[0] switch
                {
                    'A' => new KindA(),
                    'B' => new KindB(),
                    'C' => new KindC(),
                    'D' => new DerivedA(),
                    _ => throw new ArgumentException("no kind for " + name),
                };
                asset.Id = name;
                _assets[name] = asset;
            }

            return asset;
        }
    }

    /// <summary>The assets of a blank-separated list; "-" is an empty entry.</summary>
    public List<ConfigurationAsset?> List(string names)
    {
        var list = new List<ConfigurationAsset?>();
        foreach (string name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            list.Add(name == "-" ? null : this[name]);
        }

        return list;
    }

    /// <summary>A list's names in the same language.</summary>
    public static string Names(List<ConfigurationAsset?> list)
    {
        var names = new List<string>();
        foreach (ConfigurationAsset? asset in list)
        {
            names.Add(asset?.Id ?? "-");
        }

        return string.Join(" ", names);
    }

    public GameConfiguration Configuration(string name, string configs) => new() { Id = "config." + name, Name = name, configs = List(configs) };

    public ConfigVariant Variant(string name, string overrides) => new() { Id = "variant." + name, Name = name, overrides = List(overrides) };

    /// <summary>A map with the default "Default" of configs and the variants given as (name, overrides).</summary>
    public ABTestConfigMap Map(string configs, params (string Name, string Overrides)[] variants)
    {
        var map = new ABTestConfigMap { Id = "test.map", defaultConfig = Configuration("Default", configs) };
        foreach (var (name, overrides) in variants)
        {
            map.variants.Add(Variant(name, overrides));
        }

        return map;
    }
}
