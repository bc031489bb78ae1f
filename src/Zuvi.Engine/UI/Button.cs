namespace Zuvi.Engine;

/// <summary>A control that calls its click listeners when pressed and released.</summary>
public class Button : Selectable
{
    public ClickEvent OnClick { get; } = new();

    /// <summary>What a completed click does: calls the listeners if the button is on and interactable.</summary>
    /// <returns>Whether the listeners were called.</returns>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }

    internal override void Click() => Press();
}
