using System;

/// <summary>What a popup shows; each kind has its own layout in <see cref="PopupService"/>.</summary>
public record PopupData;

/// <summary>An information popup: a title, a text and one button, which closes it and then calls <paramref name="closeCallback"/>.</summary>
public record PopupGeneralInfoData(string title, string content, string buttonText, Action? closeCallback) : PopupData;

/// <summary>A yes/no popup: accepting calls <paramref name="acceptCallback"/>, cancelling (or a press beside it) <paramref name="cancelCallback"/>, each after it starts closing.</summary>
public record PopupPromptData(string title, string content, string buttonText, Action? acceptCallback, Action? cancelCallback) : PopupData;
