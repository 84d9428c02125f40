/*
 * Checks how a UiEntityReference finds its UI entity, by key or by object, and that
 * SmartReferenceWrapper puts its key on the entity so the lookup by key works. The tests use the
 * shared contexts because the reference is built without any contexts of its own.
 */
using Engine.Core;
using Tests.Support;

namespace Korvane.Tests.View.Links;

public sealed class UiEntityReferenceTests : EngineFixture
{
    public enum Found
    {
        Keyed,
        Nothing,
        Object,
    }

    [Theory]
    [InlineData(true, true, true, Found.Keyed)]
    [InlineData(true, false, true, Found.Nothing)]
    [InlineData(false, false, true, Found.Object)]
    [InlineData(false, false, false, Found.Nothing)]
    public void The_key_decides_when_set_else_the_object_else_nothing(bool withKey, bool keyOnEntity, bool withObject, Found expected)
    {
        var contexts = global::Contexts.sharedInstance;
        var key = new SmartReference();
        var keyed = contexts.ui.CreateEntity();
        if (keyOnEntity)
        {
            keyed.AddSmartReference(key);
        }

        var obj = new SceneObject("Window").AddBehaviour<UiObjectEntity>();
        obj.Init(contexts);
        obj.CreateEntity();
        // The key takes precedence here, so in the first two cases the reference holds nothing but
        // the key. A key that sits on no entity gives null.
        var reference = withKey ? new UiEntityReference(key) : withObject ? new UiEntityReference(obj) : new UiEntityReference();

        var entity = reference.Entity;

        Assert.Same(expected switch { Found.Keyed => keyed, Found.Object => obj.Entity, _ => null }, entity);
    }

    [Fact]
    public void The_wrapper_keys_the_ui_entity_of_its_object_so_a_reference_by_key_finds_it()
    {
        var contexts = global::Contexts.sharedInstance;
        var key = new SmartReference();
        var obj = new SceneObject("Pause");
        var wrapper = obj.AddBehaviour<SmartReferenceWrapper>();
        wrapper.smartReference = key;
        var link = obj.AddBehaviour<UiObjectEntity>();
        // Init supplies the contexts in place of an injection; the frame after it makes the entity
        // and lets the wrapper key it.
        link.Init(contexts);
        Frame();

        Assert.True(wrapper.HasUiEntity);
        Assert.Same(link.Entity, new UiEntityReference(key).Entity);
    }
}
