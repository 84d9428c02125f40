using Engine.Canvas;

/// <summary>The information popup: a title, a text and OK, which closes it and then calls the popup's close callback. Main thread only.</summary>
public class PopupGeneralInfoUI : PopupUI<PopupGeneralInfoData>
{
    /// <summary>The OK button.</summary>
    public Button? okButton;

    /// <summary>The OK button's text.</summary>
    public Text? okButtonText;

    /// <summary>The title.</summary>
    public Text? titleText;

    /// <summary>The text.</summary>
    public Text? mainText;

    /// <summary>Closes the popup, then calls its close callback.</summary>
    public void OnOkClicked()
    {
        var callback = popupData?.closeCallback;
        Close();
        callback?.Invoke();
    }

    /// <inheritdoc/>
    protected override void InitData(PopupGeneralInfoData data)
    {
        SetText(okButtonText, data.buttonText);
        SetText(titleText, data.title);
        SetText(mainText, data.content);
    }

    /// <summary>Creation step: also makes OK answer.</summary>
    protected override void Awake()
    {
        base.Awake();
        okButton?.OnClick.AddListener(OnOkClicked);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.Value = value ?? "";
        }
    }
}
