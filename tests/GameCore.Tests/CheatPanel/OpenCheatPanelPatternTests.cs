/*
 * Taps two hidden buttons in a headless popup scene and checks when the cheat panel opens. The
 * nested Stage builds the panel, the buttons and the opener, sets the pattern and runs a few
 * frames; the tests then send taps and read the taps collected so far, the opened flag and the
 * panel's visibility. The last test takes another path: it writes a template to disk and expects
 * the content loader to reject an empty pattern.
 */
using System.Numerics;
using CoreSdk.CheatPanel;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Tests.Support;
using GameCore.Tests.UI.Popups;
using Morvel.Core.UI.Popups;
using static CoreSdk.CheatPanel.OpenCheatPanelPattern.ButtonSide;
using ButtonSide = CoreSdk.CheatPanel.OpenCheatPanelPattern.ButtonSide;

namespace GameCore.Tests.CheatPanel;

/// <summary>The hidden buttons: the panel opens on the designer's left/right pattern, and on any tap after that.</summary>
public sealed class OpenCheatPanelPatternTests
{
    private sealed class Stage : IDisposable
    {
        private readonly PopupStage _popups;

        /// <summary>
        /// A null array means the pattern field is not touched at all, which differs from setting
        /// it to an empty list. Passing pattern: null by name hands over the null array itself.
        /// </summary>
        public Stage(params ButtonSide[]? pattern)
        {
            _popups = new PopupStage(stage =>
            {
                Panel = stage.Popup<DefaultPopup>("CheatPanel", id: OpenCheatPanelPattern.PopupId);
                LeftButton = UiBuilder.CreateButton(stage.Canvas.Transform, "Left", new Vector2(100, 40), Color.Clear);
                RightButton = UiBuilder.CreateButton(stage.Canvas.Transform, "Right", new Vector2(100, 40), Color.Clear);
                Opener = stage.Add<OpenCheatPanelPattern>("Opener");
                if (pattern != null)
                {
                    // The field takes a list, so the array is copied into one of its own.
                    Designer.Set(Opener, "_pattern", pattern.ToList());
                }

                Designer.Set(Opener, "_leftButton", LeftButton);
                Designer.Set(Opener, "_rightButton", RightButton);
            });
            // Lets the scene start up before a test sends its first tap.
            _popups.Host.Step(3);
        }

        public DefaultPopup Panel { get; private set; } = null!;

        public Button LeftButton { get; private set; } = null!;

        public Button RightButton { get; private set; } = null!;

        public OpenCheatPanelPattern Opener { get; private set; } = null!;

        public HeadlessHost Host => _popups.Host;

        /// <summary>
        /// Clicks in the given order without stepping a frame, so a whole series falls between two
        /// frames.
        /// </summary>
        public void Tap(IEnumerable<ButtonSide> sides)
        {
            foreach (var side in sides)
            {
                (side == Left ? LeftButton : RightButton).PerformClick();
            }
        }

        public void Dispose() => _popups.Dispose();
    }

    /// <summary>
    /// A row holds the taps, the taps still collected afterwards and whether the panel opened. In
    /// the six-tap row the third Left clears the count, and the fourth, fifth and sixth taps then
    /// spell the whole pattern.
    /// </summary>
    public static TheoryData<ButtonSide[], ButtonSide[], bool> Taps => new()
    {
        // The Right came where a Left was due: nothing is left over.
        { [Left, Right], [], false },
        { [Left, Right, Left, Left, Right], [], true },
        { [Left, Left], [Left, Left], false },
        // The third Left was wrong: it clears the taps and does not count as the first of a new attempt.
        { [Left, Left, Left], [], false },
        { [Left, Left, Left, Left, Left, Right], [], true },
        { [Right], [], false },
        { [Left, Left, Right], [], true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_count_toward_the_pattern_Left_Left_Right(ButtonSide[] taps, ButtonSide[] left, bool opened)
    {
        using var stage = new Stage(Left, Left, Right);

        stage.Tap(taps);

        Assert.Equal(left, stage.Opener.currentPattern);
        Assert.Equal(opened, stage.Opener.isOpened);
        // Read with no frame stepped since the taps, so the panel must count as shown as soon as
        // the last tap lands.
        Assert.Equal(opened, !stage.Panel.isHidden);
    }

    [Theory]
    [InlineData(Left)]
    [InlineData(Right)]
    public void Once_opened_any_single_tap_opens_the_panel_again(ButtonSide side)
    {
        using var stage = new Stage(Left, Left, Right);
        stage.Tap([Left, Left, Right]);
        stage.Panel.Hide();
        // Hiding is given half a second and then checked; otherwise a panel still shown would let
        // the tap below pass without doing anything.
        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.Panel.isHidden);

        stage.Tap([side]);

        Assert.False(stage.Panel.isHidden);
        // After the first opening a tap goes straight to the panel and is not collected, so
        // nothing builds up toward the pattern.
        Assert.Empty(stage.Opener.currentPattern);
    }

    [Fact]
    public void A_component_left_without_a_pattern_ignores_taps()
    {
        // The buttons are wired as usual and only the pattern is left unset, so the taps do reach
        // the opener.
        using var stage = new Stage(pattern: null);

        stage.Tap([Left, Right, Left]);

        Assert.False(stage.Opener.isOpened);
        Assert.True(stage.Panel.isHidden);
        Assert.Empty(stage.Host.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    public void An_empty_pattern_is_a_content_error_at_load(string pattern)
    {
        // A fresh folder for each run keeps the two rows, and runs side by side, out of each
        // other's files.
        var root = Path.Combine(Path.GetTempPath(), "cheat-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        try
        {
            // With two dollar signs a single brace is plain JSON and a double brace inserts a
            // value, so the rows write an empty list and a JSON null.
            File.WriteAllText(Path.Combine(root, "Templates", "Opener.json"), $$"""
                { "kind": "template", "root": { "name": "Opener", "components": [
                  { "type": "OpenCheatPanelPattern", "fields": { "_pattern": {{pattern}} } } ] } }
                """);
            using var host = new HeadlessHost(RuntimeOptions.ForTests(root));

            var errors = Assert.Throws<ContentException>(() => host.Runtime.Assets.Load<SceneObject>("Templates/Opener")).Errors;

            // Both spellings must give exactly one error, which names the object and the
            // component's field so a designer can find it.
            var error = Assert.Single(errors);
            Assert.Equal(("Opener", "OpenCheatPanelPattern._pattern"), (error.ObjectPath, error.Field));
            Assert.Contains("is empty", error.Message);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
