using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Game.LevelPoints;
using GameCore.Level.Configs;
using Morvel.Core.Currencies.Models;
using Morvel.Core.UI.Elements;
using Morvel.Core.UI.Popups;

namespace GameCore.Game.UI;

/// <summary>
/// The window at a level's end: the level's points and the gems they earn, paid at once; claiming hides it, and
/// the level manager reloads the scene as it starts to hide.
/// </summary>
public abstract class EndLevelPopUp : TypePopup
{
    [DesignerField] private Button? _claimButton = null;
    [DesignerField] private IconLabelDataPanel? _hcPanel = null;
    [DesignerField] private Label? _pointsText = null;

    [Inject] private HardCurrencyModel hardCurrencyModel = null!;
    [Inject] private LevelPointsCurrency currency = null!;

    private readonly Action _onClickClaim;
    private LevelConfig? _levelConfig;
    private int _rewardAmount;

    protected EndLevelPopUp()
    {
        _onClickClaim = OnClickClaim;
    }

    public LevelConfig? levelConfig => _levelConfig;

    public int rewardAmount => _rewardAmount;

    public Button? claimButton => _claimButton;

    public string pointsText => _pointsText?.Text ?? string.Empty;

    public string rewardText => _hcPanel?.label.Text ?? string.Empty;

    /// <summary>At least one gem, one per started <c>pointsPerGem</c> points.</summary>
    public static int RewardFor(int points, int pointsPerGem, int current = 0)
    {
        var reward = current;
        if (pointsPerGem > 0)
        {
            reward = (int)MathF.Ceiling((float)points / pointsPerGem);
        }

        return reward <= 0 ? 1 : reward;
    }

    /// <summary>Thousands separated by ",", no decimals, whatever the player's culture.</summary>
    public static string FormatPoints(int points) => points.ToString("N0", CultureInfo.InvariantCulture);

    public void Initialize(LevelConfig levelConfig)
    {
        _levelConfig = levelConfig;
        if (_pointsText != null)
        {
            _pointsText.Text = FormatPoints(currency.amount);
        }

        _rewardAmount = RewardFor(currency.amount, levelConfig.pointsPerGem, _rewardAmount);
        _hcPanel?.SetLabel(_rewardAmount.ToString(CultureInfo.InvariantCulture));
        hardCurrencyModel.Earn(_rewardAmount, callEvent: true);
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        if (_claimButton != null)
        {
            _claimButton.Click.Add(_onClickClaim);
        }
    }

    protected override void OnComponentDisabled()
    {
        _claimButton?.Click.Remove(_onClickClaim);
        base.OnComponentDisabled();
    }

    private void OnClickClaim()
    {
        if (_claimButton != null)
        {
            _claimButton.Interactable = false;
        }

        Hide();
    }
}
