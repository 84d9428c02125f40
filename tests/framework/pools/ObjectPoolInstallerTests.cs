/*
 * Runs the pool installers in a real container and checks which manager each id resolves to, when
 * that manager is built and which prewarm list fills it. The lists come from the data handed to
 * the base fixture, which writes it to disk and loads it as assets. Separate tests query the
 * configuration directly and leave it out altogether.
 */
using System;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common.Tests;

public sealed class ObjectPoolInstallerTests : PoolFixture
{
    /// <summary>
    /// The first list names no manager and so serves the empty id. Its second entry has no prefab
    /// and makes no pool. The two UI lists share an id to show that only the first is used, so
    /// "plain" is never filled.
    /// </summary>
    private const string PrewarmData = """
        [
          { "$type": "PrewarmConfig", "id": "prewarmConfig", "managerPrewarms": [
              { "prewarm": [ { "prefab": "t", "count": 2 }, { "count": 5 } ] },
              { "managerId": "UI", "prewarm": [ { "prefab": "ui.marker", "count": 3, "changeParentOnDisable": false } ] },
              { "managerId": "UI", "prewarm": [ { "prefab": "plain", "count": 9 } ] } ] },
          { "$type": "PrewarmInstaller", "id": "prewarmInstaller", "config": "prewarmConfig" }
        ]
        """;

    public ObjectPoolInstallerTests()
        : base(PrewarmData)
    {
    }

    [Fact]
    public void The_default_manager_is_built_at_container_start_and_the_UI_one_separately_when_first_asked_for()
    {
        var container = new InjectionContainer();
        // The probes on template "t" receive this service by injection when the default manager
        // prewarms its copies.
        container.BindInstance(new ProbeService());
        var installers = new SceneObject("installers");
        var byDefault = installers.AddBehaviour<ObjectPoolInstaller>();
        var ui = installers.AddBehaviour<ObjectPoolInstaller>();
        ui.id = "UI";
        container.BeginInstalling();
        container.Install(byDefault);
        container.Install(ui);
        // The configuration may be installed after the pool installers, because no manager is
        // built until installing ends.
        container.Install(Assets.Get<PrewarmInstaller>("prewarmInstaller"));
        container.EndInstalling();

        // Nothing has been resolved yet, so a pool that exists here was filled by the container's
        // start; the UI pool must still be missing.
        Assert.NotNull(SceneObject.Find("T Pool"));
        Assert.Null(SceneObject.Find("Marker Pool"));

        var defaultService = Assert.IsType<ObjectPoolManager>(container.Resolve<IObjectPoolService>());
        var uiService = Assert.IsType<ObjectPoolManager>(container.Resolve<IObjectPoolService>("UI"));

        Assert.NotSame(defaultService, uiService);
        Assert.Same(uiService, container.Resolve<IObjectPoolService>("UI"));
        Assert.Equal(("", "UI"), (defaultService.Identifier, uiService.Identifier));
        Assert.Equal(2, defaultService.GetPool(Template)!.Count);
        Assert.Null(defaultService.GetPool(Assets.Get<Template>("ui.marker")));
        Assert.Equal(3, uiService.GetPool(Assets.Get<Template>("ui.marker"))!.Count);
        Assert.Null(uiService.GetPool(Template));
        Assert.Null(uiService.GetPool(Plain));
        Assert.Equal("UI", uiService.GetPool(Assets.Get<Template>("ui.marker"))!.ManagerId);
    }

    /// <summary>
    /// An entry count of -1 stands for no list at all. "ui" finds none because ids are compared
    /// with case, and the empty id gives 2 because entries without a prefab still count here.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData(null, 2)]
    [InlineData("UI", 1)]
    [InlineData("ui", -1)]
    public void The_configuration_gives_the_first_list_of_an_id_and_a_missing_id_is_the_default_manager(string? id, int entries)
    {
        var list = Assets.Get<PrewarmConfig>("prewarmConfig").GetPrewarm(id!);

        Assert.Equal(entries, list?.Count ?? -1);
    }

    [Fact]
    public void A_manager_needs_a_prewarm_configuration_and_the_container_says_so()
    {
        var container = new InjectionContainer();
        container.Install(new SceneObject("installers").AddBehaviour<ObjectPoolInstaller>());

        // Installing alone does not fail; the missing configuration shows only when the default
        // manager is built at the end.
        var error = Assert.Throws<InjectionException>(() => container.EndInstalling());

        Assert.Contains(nameof(PrewarmConfig), error.Message, StringComparison.Ordinal);
    }
}
