namespace Engine.UI;

public enum GradientDirection
{
    /// <summary>Start colour at the top, end colour at the bottom.</summary>
    Vertical,

    /// <summary>Start colour at the left, end colour at the right.</summary>
    Horizontal,
}
