namespace Engine.UI;

/// <summary>Where a row or grid sits inside its rectangle along the line.</summary>
public enum LayoutAlignment
{
    Start,
    Center,
    End,
}
