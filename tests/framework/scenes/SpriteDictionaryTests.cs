/*
 * Checks lookup in a SpriteDictionary and its binding into an injection container, on data files
 * loaded without the engine fixture.
 */
using Engine.Injection;

namespace Korvane.Common.Tests;

public sealed class SpriteDictionaryTests
{
    /// <summary>
    /// The id coin occurs twice, first with test.coin and then with test.gem, so the lookup can
    /// show that the first entry wins.
    /// </summary>
    private const string Data = """
        [ { "$type": "Sprite", "id": "test.coin", "Picture": "coin.png" },
          { "$type": "Sprite", "id": "test.gem", "Picture": "gem.png" },
          { "$type": "SpriteDictionary", "id": "test.sprites", "_list": [
              { "id": "coin", "sprite": "test.coin" }, { "id": "gem", "sprite": "test.gem" }, { "id": "coin", "sprite": "test.gem" } ] },
          { "$type": "SpriteDictionaryInstaller", "id": "test.sprites.installer", "dictionary": "test.sprites" } ]
        """;

    [Fact]
    public void A_sprite_is_found_by_the_first_entry_of_its_id_and_an_unknown_id_gives_none()
    {
        using var data = new SceneData();
        var assets = data.With("sprites.json", Data).With("coin.png", "").With("gem.png", "").Load();
        var sprites = assets.Get<SpriteDictionary>("test.sprites");

        Assert.Same(assets.Get<Engine.Rendering.Sprite>("test.coin"), sprites.GetById("coin"));
        Assert.Same(assets.Get<Engine.Rendering.Sprite>("test.gem"), sprites.GetById("gem"));
        // Ids are compared with case, so Coin misses the entry coin and gives null just as the
        // unknown heart does.
        Assert.Null(sprites.GetById("Coin"));
        Assert.Null(sprites.GetById("heart"));

        var container = new InjectionContainer();
        var installer = assets.Get<SpriteDictionaryInstaller>("test.sprites.installer");
        // The container is set before InstallBindings, which registers the loaded dictionary in
        // it; Resolve then gives that very object, not a new one.
        installer.Container = container;
        installer.InstallBindings();
        Assert.Same(sprites, container.Resolve<SpriteDictionary>());
    }
}
