using Morvel.Core.Settings.UI;

namespace Morvel.Core.Scenes.Loading;

/// <summary>The bar shown in the new scene: it runs on from where the pre-loading bar stopped, then fades out.</summary>
public sealed class PostLoadingScreen : LoadingScreen
{
    public void Show(float startAmount)
    {
        var settings = LoadingSettings.required;
        Show();
        InitSlider(startAmount);
        SetSlider(settings.postLoadingAmount, settings.postLoadingDuration, () => Hide(true));
    }
}
