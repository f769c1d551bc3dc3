/*
 * Writes prefix, version and suffix into the label once, on wake; a later change to either field
 * does not reach the text.
 */
using Engine.Core;
using Engine.UI;

namespace TobrenCore.Game.Misc;

/// <summary>Shows the application's version in the label on its object.</summary>
public sealed class AppVersionDisplay : Component
{
    [DesignerField] private string _prefix = "v";
    [DesignerField] private string _suffix = string.Empty;

    private Label? _txtCached;

    /// <summary>
    /// Looked up on first use and then kept; a missing label is searched for again on the next
    /// read.
    /// </summary>
    public Label? txt => _txtCached ??= GetComponent<Label>();

    protected override void OnWake()
    {
        var label = txt;
        if (label != null)
        {
            label.Text = _prefix + Runtime.Version + _suffix;
        }
    }
}
