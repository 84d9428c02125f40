using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common.GUI;

/// <summary>
/// The one dialog window: it lies hidden (alpha 0, letting the pointer through) over the interface and shows one
/// dialog at a time, filling its header, icon, texts, image row and buttons from <see cref="ModalWindowParams"/>.
/// Button objects are made from <see cref="buttonPrefab"/> as needed and reused. A dialog's buttons answer the back
/// key only when it has no close button; otherwise the close button does. Whenever the window set the game's paused
/// flag, its close clears it, whichever dialog set it. The static <see cref="Closed"/> is kept per engine runtime.
/// Main thread only.
/// </summary>
public partial class ModalWindow : Behaviour, IModalWindow
{
    private static readonly RuntimeSlot<ClosedHolder> s_closed = new();

    /// <summary>Raised when this window opens a dialog; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent Opened = new(10);

    /// <summary>Raised when this window closes, before the static <see cref="Closed"/>; the modal service listens here, so it hears only its own window.</summary>
    [NonSerialized]
    public BetterEvent WindowClosed = new(10);

    /// <summary>The canvas group of the close button, which carries a button and a back-key behaviour.</summary>
    public CanvasGroup? closeButton;

    /// <summary>The icon.</summary>
    public Image? icon;

    /// <summary>The header.</summary>
    public Text? headerText;

    /// <summary>The image row.</summary>
    public SceneObject? imageLayout;

    /// <summary>The picture of the image row.</summary>
    public SceneObject? image;

    /// <summary>The live texture of the image row.</summary>
    public SceneObject? rawImage;

    /// <summary>The text beside the image.</summary>
    public SceneObject? textRight;

    /// <summary>The main text.</summary>
    public SceneObject? textBottom;

    /// <summary>The row the buttons go into.</summary>
    public SceneObject? buttonsPanel;

    /// <summary>The template of one dialog button.</summary>
    public Template? buttonPrefab;

    /// <summary>The button covering the background.</summary>
    public Button? bgButton;

    [Inject]
    private ModalConfig? _modalConfig;

    [Inject]
    private InjectionContainer? _diContainer;

    [Inject(Optional = true)]
    private IGamePausedFlag? _pausedFlag;

    private CanvasGroup? _canvasGroup;
    private Transform? _buttonsPanelTransform;
    private Text? _textRight;
    private Text? _textBottom;
    private HorizontalLayout? _imageLayout;
    private Image? _image;
    private RawImage? _rawImage;
    private HardwareButton? _closeHardwareButton;
    private RectTransform? _sizeFitter;
    private readonly List<ButtonInstance> _buttons = new();
    private bool _pauseOnOpen;

    // Whether the flag is set by this window and not cleared since: a later dialog without a pause must not leave it set.
    private bool _setPausedFlag;

    /// <summary>Raised whenever any dialog window of the runtime closes; created with room for 10 callbacks.</summary>
    public static BetterEvent Closed => s_closed.Get().Event;

    /// <summary>Whether a dialog is shown (alpha above 0).</summary>
    public bool IsShown => _canvasGroup is { Alpha: > 0f };

    /// <summary>The button objects made so far, in order.</summary>
    public IReadOnlyList<ButtonInstance> Buttons => _buttons;

    /// <summary>The back-key behaviour of the close button; null when it has none.</summary>
    public HardwareButton? CloseHardwareButton => _closeHardwareButton;

    /// <summary>The <see cref="ModalWindowParams.Pause"/> of the dialog opened last.</summary>
    public bool PauseOnOpen => _pauseOnOpen;

    /// <summary>Fills the window from the dialog, sets the paused flag when the dialog asks, shows the window, raises <see cref="Opened"/> and lays the panel out.</summary>
    public virtual void Open(ModalWindowParams settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (headerText is not null)
        {
            headerText.Value = settings.Header ?? "";
        }

        if (icon is not null)
        {
            icon.Enabled = settings.Icon is not null;
            if (settings.Icon is not null)
            {
                icon.Sprite = settings.Icon;
            }
        }

        if (textBottom is not null)
        {
            var shown = !string.IsNullOrEmpty(settings.ContentBottom);
            textBottom.SetActive(false);
            if (shown)
            {
                if (_textBottom is not null)
                {
                    _textBottom.Value = settings.ContentBottom!;
                }

                textBottom.SetActive(true);
            }
        }

        SetImageRow(settings);
        SetButtons(settings.Buttons, settings.CloseEnable);

        _pauseOnOpen = settings.Pause;
        if (_pauseOnOpen && _pausedFlag is not null)
        {
            _pausedFlag.IsPaused = true;
            _setPausedFlag = true;
        }

        _canvasGroup?.SetActive(true);
        Opened.Invoke();
        if (_sizeFitter is not null)
        {
            CanvasLayout.RebuildNow(_sizeFitter);
        }
    }

    /// <summary>Clears the paused flag when the window set it, switches every back key off, hides the window (its object stays active) and raises the close events.</summary>
    public virtual void Close()
    {
        if (_setPausedFlag && _pausedFlag is not null)
        {
            _pausedFlag.IsPaused = false;
        }

        _setPausedFlag = false;
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].backButton is { } back)
            {
                back.Enabled = false;
            }
        }

        if (_closeHardwareButton is not null)
        {
            _closeHardwareButton.Enabled = false;
        }

        _canvasGroup?.SetActive(false);
        WindowClosed.Invoke();
        Closed.Invoke();
    }

    /// <summary>Creation step: finds the parts, and makes the close and background buttons close the window.</summary>
    protected override void Awake()
    {
        _canvasGroup = GetBehaviour<CanvasGroup>();
        _buttonsPanelTransform = buttonsPanel?.Transform;
        _textRight = textRight?.GetBehaviour<Text>();
        _textBottom = textBottom?.GetBehaviour<Text>();
        _imageLayout = imageLayout?.GetBehaviour<HorizontalLayout>();
        _image = image?.GetBehaviour<Image>();
        _rawImage = rawImage?.GetBehaviour<RawImage>();
        _sizeFitter = Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetBehaviour<RectTransform>() : null;
        if (closeButton is not null)
        {
            _closeHardwareButton = closeButton.GetBehaviour<HardwareButton>();
            closeButton.GetBehaviour<Button>()?.OnClick.AddListener(Close);
            if (_closeHardwareButton is not null)
            {
                _closeHardwareButton.Enabled = false;
            }
        }

        bgButton?.OnClick.AddListener(Close);
    }

    private void SetImageRow(ModalWindowParams settings)
    {
        if (imageLayout is null)
        {
            return;
        }

        var hasText = !string.IsNullOrEmpty(settings.ContentRight);
        if (!hasText && settings.Image is null && settings.RenderTexture is null)
        {
            imageLayout.SetActive(false);
            return;
        }

        imageLayout.SetActive(false);
        imageLayout.SetActive(true);
        if (imageLayout.GetBehaviour<RectTransform>() is { } row)
        {
            row.SizeDelta = new Vector2(0f, settings.ImageLayoutHeight);
        }

        if (textRight is not null)
        {
            textRight.SetActive(hasText);
            if (hasText && _textRight is not null)
            {
                _textRight.Value = settings.ContentRight!;
            }
        }

        if (settings.RenderTexture is not null)
        {
            rawImage?.SetActive(true);
            image?.SetActive(false);
            if (_rawImage is not null)
            {
                _rawImage.Texture = settings.RenderTexture;
                if (rawImage!.GetBehaviour<RectTransform>() is { } rect)
                {
                    rect.SizeDelta = settings.RenderTextureSize;
                }
            }
        }
        else if (settings.Image is not null)
        {
            image?.SetActive(true);
            rawImage?.SetActive(false);
            if (_image is not null)
            {
                _image.Sprite = settings.Image;
            }
        }
        else
        {
            image?.SetActive(false);
            rawImage?.SetActive(false);
        }
    }

    private void SetButtons(ButtonSetUp[]? buttons, bool closeEnable)
    {
        var count = buttons?.Length ?? 0;
        if (count == 0)
        {
            buttonsPanel?.SetActive(false);
        }
        else
        {
            buttonsPanel?.SetActive(true);
            while (_buttons.Count < count && MakeButton() is { } made)
            {
                _buttons.Add(made);
            }

            for (int i = 0; i < _buttons.Count; i++)
            {
                _buttons[i].gameObject.SetActive(i < count);
            }

            for (int i = 0; i < count && i < _buttons.Count; i++)
            {
                SetUp(_buttons[i], buttons![i], i == count - 1 && count >= 2, closeEnable);
            }
        }

        if (closeButton is not null)
        {
            closeButton.SetActive(closeEnable);
            if (_closeHardwareButton is not null)
            {
                _closeHardwareButton.Enabled = closeEnable;
            }
        }
    }

    private void SetUp(ButtonInstance instance, ButtonSetUp setUp, bool last, bool closeEnable)
    {
        var button = instance.button;
        button.OnClick.RemoveAllListeners();
        button.Interactable = setUp.Interactable;
        var background = setUp.CustomSprite ?? (last ? _modalConfig?.buttonGreen : _modalConfig?.buttonBlue);
        if (instance.gameObject.GetBehaviour<Image>() is { } backgroundImage && background is not null)
        {
            backgroundImage.Sprite = background;
        }

        if (setUp.CloseOnClick)
        {
            button.OnClick.AddListener(Close);
        }

        if (setUp.OnClick is { } onClick)
        {
            button.OnClick.AddListener(onClick);
        }

        if (instance.backButton is not null)
        {
            instance.backButton.Enabled = !closeEnable && setUp.IsBackButton;
        }

        if (setUp.Image is not null)
        {
            if (instance.image is not null)
            {
                instance.image.Enabled = true;
                instance.image.Sprite = setUp.Image;
            }

            if (instance.text is not null)
            {
                instance.text.Enabled = false;
            }
        }
        else
        {
            if (instance.text is not null)
            {
                instance.text.Enabled = true;
                instance.text.Value = setUp.Text ?? "";
                instance.text.FontSize = setUp.TextSize;
            }

            if (instance.image is not null)
            {
                instance.image.Enabled = false;
            }
        }
    }

    private ButtonInstance? MakeButton()
    {
        if (buttonPrefab is null || _buttonsPanelTransform is null)
        {
            Log.Warning(Name + " has no button template or buttons panel: the dialog's buttons are left out.", this);
            return null;
        }

        var made = _diContainer is { } container
            ? container.InstantiateTemplate(buttonPrefab, _buttonsPanelTransform)
            : buttonPrefab.Instantiate(_buttonsPanelTransform);
        var button = made.GetBehaviour<Button>() ?? made.AddBehaviour<Button>();
        return new ButtonInstance
        {
            button = button,
            backButton = made.GetBehaviour<HardwareButton>(),
            gameObject = made,
            image = made.Transform.Find("Image")?.SceneObject.GetBehaviour<Image>(),
            text = made.GetBehaviourInChildren<Text>(includeInactive: true),
        };
    }

    private sealed class ClosedHolder
    {
        public BetterEvent Event { get; } = new(10);
    }
}
