namespace HeroBrawl.Engine;

/// <summary>The look a selectable widget asks the host for.</summary>
public enum SelectableState
{
    Normal,

    /// <summary>It is the interface's selected object.</summary>
    Selected,

    /// <summary>A pointer holds it down.</summary>
    Pressed,

    /// <summary>It is not interactable.</summary>
    Disabled,
}
