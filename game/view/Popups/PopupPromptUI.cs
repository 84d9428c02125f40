using Engine.Canvas;

/// <summary>
/// The yes/no popup: a title, a text, the accept button (its text, the first one under it, shows the popup's button
/// text), CANCEL and a background button around it. Accepting closes it and then calls the accept callback;
/// cancelling or a press on the background closes it and then calls the cancel callback. Main thread only.
/// </summary>
public class PopupPromptUI : PopupUI<PopupPromptData>
{
    /// <summary>The accept button.</summary>
    public Button? acceptButton;

    /// <summary>The cancel button.</summary>
    public Button? cancelButton;

    /// <summary>The button covering the background, which cancels.</summary>
    public Button? backgroundButton;

    /// <summary>The title.</summary>
    public Text? titleText;

    /// <summary>The text.</summary>
    public Text? mainText;

    private Text? _buttonText;

    /// <summary>Closes the popup, then calls its accept callback.</summary>
    public void OnYesClicked()
    {
        var callback = popupData?.acceptCallback;
        Close();
        callback?.Invoke();
    }

    /// <summary>Closes the popup, then calls its cancel callback.</summary>
    public void OnNoClicked()
    {
        var callback = popupData?.cancelCallback;
        Close();
        callback?.Invoke();
    }

    /// <inheritdoc/>
    protected override void InitData(PopupPromptData data)
    {
        SetText(titleText, data.title);
        SetText(mainText, data.content);
        SetText(_buttonText, data.buttonText);
    }

    /// <summary>Creation step: also finds the accept button's text and makes the three buttons answer.</summary>
    protected override void Awake()
    {
        base.Awake();
        _buttonText = acceptButton?.GetBehaviourInChildren<Text>(includeInactive: true);
        acceptButton?.OnClick.AddListener(OnYesClicked);
        cancelButton?.OnClick.AddListener(OnNoClicked);
        backgroundButton?.OnClick.AddListener(OnNoClicked);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.Value = value ?? "";
        }
    }
}
