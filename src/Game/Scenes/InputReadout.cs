using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Shows the stick's vector and the key axes on a label, as game code reads them.</summary>
public sealed class InputReadout : Component, IFrameUpdate
{
    [DesignerField] public ThumbStick? Stick;
    [DesignerField] public Label? Target;

    void IFrameUpdate.OnFrame()
    {
        if (Target == null)
        {
            return;
        }

        var input = Runtime.Module<GameInput>();
        var stick = Stick?.Value ?? default;
        Target.Text = string.Create(CultureInfo.InvariantCulture,
            $"Stick <b>({stick.X:0.00}, {stick.Y:0.00})</b>   Keys <b>H {input.GetAxis(KeyAxes.Horizontal):0.00}  V {input.GetAxis(KeyAxes.Vertical):0.00}</b>");
    }
}
