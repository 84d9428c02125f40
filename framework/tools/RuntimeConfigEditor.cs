using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.DevConsole;
using Engine.DevGui;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Korvane.Common.ConfigEditor;

namespace Korvane.Common;

/// <summary>
/// A developer tool for looking at and changing configuration assets while the game runs. The console command
/// "ShowConfigEditor" opens it and stops game time; its "Close" button resumes the game at the time scale it had.
/// While open it draws, through the developer GUI, a button per root asset, the chosen object's public fields (one
/// row each, drawn by the first of its type drawers that claims the field's kind) and a breadcrumb path back from
/// nested objects. Main thread only.
/// </summary>
public partial class RuntimeConfigEditor : Behaviour, IGuiCallback
{
    /// <summary>The id of the skin the editor loads from the data when none is set.</summary>
    public const string SkinName = "RuntimeConfigEditorSkin";

    /// <summary>The skin's style of the panels around the path and the fields.</summary>
    public const string GroupStyle = "group";

    /// <summary>The skin's style of a field's "?" button.</summary>
    public const string HelpStyle = "help";

    /// <summary>The skin's style of a tooltip.</summary>
    public const string TooltipStyle = "tooltip";

    /// <summary>The text of a row whose field no drawer claims.</summary>
    public const string NotSupportedText = "Type not supported";

    /// <summary>Unread; kept for data that sets it.</summary>
    public int fontSize = 20;

    [Inject]
    private List<ConfigurationAsset> _configFies = new();

    [Inject]
    private List<ITypeDrawer> _drawers = new();

    private bool _isDisplaying;

    [DataField]
    private GuiSkin? _skin;

    private List<Selection> _path = new();

    private Tooltip? _tip;

    // The first field row shown when the object's rows are more than the screen holds (y), and the object it is for.
    private Vector2 _scrollPositon;
    private object? _scrolledObject;
    private int _pagerFirst = -1;
    private int _pagerShown;
    private int _pagerCount;
    private string? _pagerText;

    private IGui? _gui;
    private bool _skinLookedFor;
    // Whether the editor is among the developer GUI's callbacks: only while it is open, so a game that never opens
    // it makes no GUI and pays nothing for it in a frame.
    private bool _inGui;

    /// <summary>The root assets, in button order.</summary>
    public IReadOnlyList<ConfigurationAsset> ConfigFiles => _configFies;

    /// <summary>Whether the editor is open.</summary>
    public bool IsDisplaying => _isDisplaying;

    /// <summary>The GUI the editor draws with; only during its GUI callback.</summary>
    public IGui Gui => _gui ?? throw new InvalidOperationException("The configuration editor draws only inside its GUI callback.");

    /// <summary>The breadcrumb path, root first; its last entry is the object shown.</summary>
    public IReadOnlyList<Selection> Path => _path;

    /// <summary>The tooltip being shown, or null.</summary>
    public Tooltip? Tip => _tip;

    /// <summary>The GUI scale: a 500-unit reference fitted to the longer side of the screen, max(width, height) / 500.</summary>
    public float ScaleFactor => MathF.Max(Screen.Width / 500f, Screen.Height / 500f);

    /// <summary>Opens the editor and pauses the game through the pause manager, which keeps the time scale it had.</summary>
    [ConsoleCommand("ShowConfigEditor")]
    public void Show()
    {
        _isDisplaying = true;
        PauseManager.SetPause(true);
        JoinGui();
    }

    /// <summary>Applies the skin (loaded from the data the first time when not set) and the GUI scale by <see cref="ScaleFactor"/>.</summary>
    public void SetStyle()
    {
        if (_skin is null && !_skinLookedFor)
        {
            _skinLookedFor = true;
            var runtime = Runtime;
            _skin = runtime.GetService<AssetDatabase>() is null ? null : Resources.Load<GuiSkin>(SkinName);
            if (_skin is null)
            {
                Log.Warning($"No GuiSkin \"{SkinName}\" in the data: the configuration editor draws in the engine's skin.", this);
            }
        }
        if (_skin is not null)
        {
            Gui.Skin = _skin;
        }
        float scale = ScaleFactor;
        Gui.Matrix = Matrix4x4.CreateScale(scale, scale, 1f);
    }

    /// <summary>Sets the tooltip shown.</summary>
    public void AddTip(Tooltip tip) => _tip = tip;

    /// <summary>Draws the tooltip while it lasts, then forgets it.</summary>
    public void DrawTip()
    {
        if (_tip is null)
        {
            return;
        }
        if (_tip.IsActive())
        {
            _tip.Draw(Gui);
        }
        else
        {
            _tip = null;
        }
    }

    /// <summary>Draws the open editor with gui: style, contents, tooltip.</summary>
    public void OnGui(IGui gui)
    {
        if (!_isDisplaying)
        {
            return;
        }
        _gui = gui;
        try
        {
            SetStyle();
            DrawContents();
            DrawTip();
        }
        finally
        {
            _gui = null;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        DeveloperConsole.For(Runtime).Register(this);
        _path = new List<Selection>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_isDisplaying)
        {
            JoinGui();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => LeaveGui();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!Runtime.IsDisposed)
        {
            DeveloperConsole.For(Runtime).Unregister(this);
        }
    }

    /// <summary>Closes the editor and resumes the game at the time scale it had before.</summary>
    private void Close()
    {
        _isDisplaying = false;
        PauseManager.SetPause(false);
        LeaveGui();
    }

    private void JoinGui()
    {
        if (!_inGui && IsActiveAndEnabled)
        {
            Engine.DevGui.Gui.For(Runtime).AddCallback(this);
            _inGui = true;
        }
    }

    private void LeaveGui()
    {
        if (_inGui)
        {
            _inGui = false;
            if (!Runtime.IsDisposed)
            {
                Engine.DevGui.Gui.For(Runtime).RemoveCallback(this);
            }
        }
    }

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();
}
