using Morvel.Core.Settings.UI;

namespace Morvel.Core.Scenes.Loading;

/// <summary>The bar shown in the scene being left; it stays at its end value until that scene unloads.</summary>
public sealed class PreLoadingScreen : LoadingScreen
{
    public void Show(Action? onComplete) => Show(LoadingSettings.required.preLoadingAmount, onComplete, true);

    public void Show(float targetAmount, Action? onComplete, bool init) =>
        Show(targetAmount, LoadingSettings.required.preLoadingDuration, init, onComplete);

    /// <summary>Runs the bar for a duration of its own (the boot scene's wait for the publisher's start-up).</summary>
    public void Show(float targetAmount, float duration, bool init, Action? onComplete)
    {
        if (init)
        {
            InitSlider(0f);
        }

        Show();
        SetSlider(targetAmount, duration, onComplete);
    }
}
