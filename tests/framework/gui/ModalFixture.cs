/*
 * Sets up what the modal dialog tests share: two small templates are written to a folder as JSON,
 * loaded as assets and registered with the runtime, then a config and a paused flag are bound in
 * the container that builds the service. The constructor's steps depend on each other, since the
 * config takes its prefab from the loaded assets and the service is built last. A test opens
 * dialogs through Service, then reads and clicks the window through members that look it up anew
 * at each call.
 */
using System.IO;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

/// <summary>The game's paused flag as a plain value.</summary>
public sealed class PausedFlag : IGamePausedFlag
{
    public bool IsPaused { get; set; }
}

/// <summary>
/// A runtime with a small dialog window template laid out as the shipped one (background, panel with header, image
/// row, text and buttons, close button) and a modal service whose window lives under the canvas.
/// </summary>
public class ModalFixture : GuiFixture
{
    /// <summary>
    /// The window's fields name their targets by path from the Modal root, so Panel/Header/icon is
    /// the icon child of Header in Panel; renaming or moving a child means changing its path as
    /// well. The buttons come from the other template, named by its id in buttonPrefab, and their
    /// ModalHardwareButton starts disabled, so a button answers the back key only once something
    /// enables it.
    /// </summary>
    public const string TemplateData = """
        [
          { "$type": "Template", "id": "test.modalButton", "root": { "name": "Button",
              "behaviours": [ { "$type": "RectTransform", "SizeDelta": [150, 60] }, { "$type": "Image" }, { "$type": "Button" },
                              { "$type": "ModalHardwareButton", "enabled": false } ],
              "children": [
                { "name": "Image", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Image" } ] },
                { "name": "Label", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] } ] } },
          { "$type": "Template", "id": "test.modalWindow", "root": { "name": "Modal",
              "behaviours": [
                { "$type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                { "$type": "CanvasGroup" }, { "$type": "CanvasRaycaster" },
                { "$type": "ModalWindow", "closeButton": "Panel/closeButton", "icon": "Panel/Header/icon", "headerText": "Panel/Header/headerText",
                  "imageLayout": "Panel/imageLayout", "image": "Panel/imageLayout/image", "rawImage": "Panel/imageLayout/rawImage",
                  "textRight": "Panel/imageLayout/textRight", "textBottom": "Panel/textBottom", "buttonsPanel": "Panel/buttonsPanel",
                  "buttonPrefab": "test.modalButton", "bgButton": "Background" } ],
              "children": [
                { "name": "Background", "behaviours": [ { "$type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                                                        { "$type": "Image" }, { "$type": "Button" } ] },
                { "name": "Panel", "behaviours": [ { "$type": "RectTransform", "SizeDelta": [440, 300] }, { "$type": "VerticalLayout" } ],
                  "children": [
                    { "name": "Header", "behaviours": [ { "$type": "RectTransform" }, { "$type": "HorizontalLayout" } ], "children": [
                        { "name": "icon", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Image" } ] },
                        { "name": "headerText", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] } ] },
                    { "name": "imageLayout", "behaviours": [ { "$type": "RectTransform" }, { "$type": "HorizontalLayout" } ], "children": [
                        { "name": "image", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Image" } ] },
                        { "name": "rawImage", "behaviours": [ { "$type": "RectTransform" }, { "$type": "RawImage" } ] },
                        { "name": "textRight", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] } ] },
                    { "name": "textBottom", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] },
                    { "name": "buttonsPanel", "behaviours": [ { "$type": "RectTransform" }, { "$type": "HorizontalLayout" } ] },
                    { "name": "closeButton", "behaviours": [ { "$type": "RectTransform" }, { "$type": "CanvasGroup" }, { "$type": "Image" },
                                                             { "$type": "Button" }, { "$type": "ModalHardwareButton" } ] } ] } ] } }
        ]
        """;

    public ModalFixture()
    {
        var data = Path.Combine(Folder.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "modal.json"), TemplateData);
        Assets = AssetDatabase.Load(data);
        // Stops here with the load problems as the message, so that a slip in the JSON doesn't
        // surface later as a missing template or a null child.
        Assert.True(Assets.Problems.Count == 0, string.Join("\n", Assets.Problems));
        Assets.Register(Runtime);
        Config = new ModalConfig { modalWindowPrefab = Assets.Get<Template>("test.modalWindow"), buttonBlue = Blue, buttonGreen = Green };
        // Both bindings come before NewService, where the container builds the service. Flag and
        // the two sprites are ready by now because property initialisers run before the
        // constructor body.
        Container.BindInstance(Config);
        Container.Bind<IGamePausedFlag>().ToInstance(Flag);
        Service = NewService();
    }

    public AssetDatabase Assets { get; }

    public ModalConfig Config { get; }

    public Sprite Blue { get; } = new() { Id = "blue" };

    public Sprite Green { get; } = new() { Id = "green" };

    /// <summary>
    /// The instance bound in the container, so a test sees here what the service writes.
    /// </summary>
    public PausedFlag Flag { get; } = new();

    public ModalService Service { get; }

    /// <summary>
    /// Null once the window has been destroyed, despite the non-null type; a test that goes that
    /// far has to ask Service.Window.
    /// </summary>
    public ModalWindow Window => Service.Window!;

    /// <summary>A service built by the container with its window made under a new root on the canvas.</summary>
    public ModalService NewService()
    {
        var service = Container.Instantiate<ModalService>();
        // Until this call the service has no window and refuses dialogs. Each call builds a new
        // root, so two services have separate windows.
        service.SetRoot(Build("ModalRoot", _ => { }));
        return service;
    }

    /// <summary>The header the window shows.</summary>
    public string Header => Window.headerText!.Value;

    /// <summary>Submits the window's button i, as a click does.</summary>
    public void Click(int i) => Window.Buttons[i].button.Submit();
}
