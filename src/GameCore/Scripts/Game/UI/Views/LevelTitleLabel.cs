using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Level;
using Morvel.Core.DI;

namespace GameCore.Game.UI.Views;

/// <summary>The title of the level being played, "Level N", as the banner before the run shows it.</summary>
public class LevelTitleLabel : InjectableMono
{
    public const string Format = "Level {0}";

    [DesignerField] private Label _label = null!;

    [Inject] private LevelManager levelManager = null!;

    /// <summary>The level is chosen as the scene wakes, before the stages of injection.</summary>
    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        if (levelManager.levelConfig is { } level)
        {
            _label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, level.index);
        }
    }
}
