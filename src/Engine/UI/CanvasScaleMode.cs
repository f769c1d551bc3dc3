namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.FixedScale"/> pixels whatever the window.</summary>
    FixedScale,

    /// <summary>The reference size is fitted to the window, blending width and height by the match value.</summary>
    FitReference,
}
