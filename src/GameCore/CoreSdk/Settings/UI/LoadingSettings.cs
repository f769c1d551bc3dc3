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
    [DesignerField(Above = 0)] public float postLoadingDuration = 1f;
    [DesignerField(Min = 0, Max = 100)] public float postLoadingAmount = 100f;
    [DesignerField] public PreLoadingScreen? preLoadingScreen;
    [DesignerField(Above = 0)] public float preLoadingDuration = 1.5f;
    [DesignerField(Min = 0, Max = 100)] public float preLoadingAmount = 80f;
}
