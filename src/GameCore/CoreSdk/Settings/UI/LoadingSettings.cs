using Engine.Core;
using Morvel.Core.Scenes.Loading;

namespace Morvel.Core.Settings.UI;

/// <summary>
/// The loading screens: their templates, how long each bar runs and where it ends. Amounts are bar values in
/// percent; the post-loading bar starts where the pre-loading bar ended.
/// </summary>
public sealed class LoadingSettings : Settings<LoadingSettings>
{
    [DesignerField] public PostLoadingScreen? postLoadingScreen;
    [DesignerField] public float postLoadingDuration;
    [DesignerField] public float postLoadingAmount;
    [DesignerField] public PreLoadingScreen? preLoadingScreen;
    [DesignerField] public float preLoadingDuration;
    [DesignerField] public float preLoadingAmount;
}
