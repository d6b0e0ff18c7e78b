namespace Xenoduel.Core;

/// <summary>The touch event a scene button reacts to.</summary>
public enum Trigger
{
    /// <summary>A press and release on the widget.</summary>
    OnClick = 0,
    /// <summary>The pointer comes over the widget.</summary>
    OnMouseOver = 1,
    /// <summary>The pointer leaves the widget.</summary>
    OnMouseOut = 2,
    /// <summary>The press going down.</summary>
    OnPress = 3,
    /// <summary>The press coming up.</summary>
    OnRelease = 4,
}
