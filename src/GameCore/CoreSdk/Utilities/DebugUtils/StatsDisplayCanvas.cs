/*
 * Puts the sampled performance figures on screen. The base class counts frames in OnFrame and,
 * once its check interval has passed, refreshes the figure strings and then calls OnUpdate here.
 * The labels therefore change once per sample, not once per frame, and the strings they show all
 * come from the same sample.
 */
using Engine.Core;
using Engine.UI;

namespace TobrenCore.Tools.DebugUtils;

/// <summary>The performance overlay: four labels, each its prefix followed by its figure, inside a container the stats switch shows.</summary>
public sealed class StatsDisplayCanvas : StatsDisplay
{
    [DesignerField] private SceneObject? _container = null;
    [DesignerField] private Label? _txtFPS = null;
    [DesignerField] private Label? _txtTotalAllocatedMemory = null;
    [DesignerField] private Label? _txtTotalReservedMemory = null;
    [DesignerField] private Label? _txtMonoUsedSize = null;
    [DesignerField] private string _fpsPrefix = "FPS:";
    [DesignerField] private string _totalAllocatedMemoryPrefix = "TAM:";
    [DesignerField] private string _totalReservedMemoryPrefix = "TRM:";
    [DesignerField] private string _monoUsedSizePrefix = "MUS:";

    public SceneObject? container => _container;

    protected override void OnUpdate()
    {
        SetText(_txtFPS, _fpsPrefix, currentFrameRateString);
        SetText(_txtTotalAllocatedMemory, _totalAllocatedMemoryPrefix, totalAllocatedMemoryString);
        SetText(_txtTotalReservedMemory, _totalReservedMemoryPrefix, totalReservedMemoryString);
        SetText(_txtMonoUsedSize, _monoUsedSizePrefix, monoUsedSizeString);
    }

    private static void SetText(Label? label, string prefix, string text)
    {
        // An unwired label is skipped, so a layout may show only some of the figures.
        if (label != null)
        {
            label.Text = prefix + text;
        }
    }
}
