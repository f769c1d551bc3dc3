/*
 * Tests the pieces that tie interface elements and objects to the camera: converting a world point
 * to a canvas position, pinning a rect to a world point, and turning a billboard with the camera.
 * The constructor builds one scene with a camera and a canvas, and the tests inject the shared
 * CameraRef and CanvasRef by hand into the component under test. Expected numbers follow from the
 * 640 by 360 window and the 1280 by 720 canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Core.UI;
using Morvel.Core.Utilities;
using Morvel.Idle.Scripts.Utils;
using TobrenCore.Plugins.Tools.TobrenTools.Enums;

namespace GameCore.Tests.UI;

public sealed class WorldSpaceUiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraRef _cameraRef;
    private readonly Camera _camera;
    private readonly CanvasRef _canvasRef;

    public WorldSpaceUiTests()
    {
        // The canvas works in 1280 by 720 units over a window half that size, so units and pixels differ.
        _host.Runtime.Display.SetSize(640, 360);
        // An empty scene is enough, but one must be loaded before the canvas is created in the
        // active scene.
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        var cameraObject = _host.Runtime.CreateObject("Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _cameraRef = cameraObject.AddComponent<CameraRef>();
        var canvas = UiBuilder.CreateCanvas(_host.Runtime.Scenes.Active, "Canvas", 0, new Vector2(1280, 720));
        _canvasRef = canvas.Object.AddComponent<CanvasRef>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Transform Point(Vector3 position)
    {
        var point = _host.Runtime.CreateObject("Point").Transform;
        point.Position = position;
        return point;
    }

    /// <summary>
    /// Gives a world point that projects back onto the given pixel, by going ten times the
    /// direction along the camera's ray through it. This lets a test choose its input in pixels
    /// without knowing the field of view.
    /// </summary>
    private Vector3 WorldAtScreen(Vector2 screen)
    {
        var (origin, direction) = _camera.ScreenPointToRay(screen);
        return origin + direction * 10f;
    }

    [Fact]
    public void The_screen_centre_is_the_canvas_centre_and_the_lower_left_corner_is_minus_half_the_canvas()
    {
        var converter = TestInjector.Inject(_host.Runtime.CreateObject("Converter").AddComponent<CanvasPositionConverter>(), _cameraRef, _canvasRef);

        // The camera has not been moved or turned and looks along positive Z, so this point lies
        // straight ahead.
        var centre = converter.GetCanvasPosition(Point(new Vector3(0f, 0f, 10f)));
        var corner = converter.GetCanvasPosition(Point(WorldAtScreen(Vector2.Zero)));
        // Pixel 480 of 640 is 0.75 of the width, and (0.75 - 0.5) * 1280 gives 320 canvas units.
        // Pixel 180 of 360 is the middle of the height and gives 0.
        var right = converter.GetCanvasPosition(Point(WorldAtScreen(new Vector2(480, 180))));

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.Equal(-640f, corner.X, 2);
        Assert.Equal(-360f, corner.Y, 2);
        Assert.Equal(320f, right.X, 2);
        Assert.Equal(0f, right.Y, 2);
    }

    [Fact]
    public void A_pinned_element_anchors_on_its_world_point_after_movement_and_unpinning_restores_its_anchors()
    {
        var rect = UiBuilder.CreateRect(_canvasRef.Transform, "Label", new Vector2(100, 40), new Vector2(0.2f, 0.9f), new Vector2(0, 30));
        var linker = TestInjector.Inject(rect.Object.AddComponent<CanvasWorldPositionLinker>(), _cameraRef);

        // The pixel (160, 90) in a 640 by 360 window is a quarter of the way along both axes,
        // hence the 0.25 anchors after the step.
        linker.Magnet(WorldAtScreen(new Vector2(160, 90)));
        _host.Step();
        Assert.Equal(0.25f, rect.AnchorMin.X, 4);
        Assert.Equal(0.25f, rect.AnchorMin.Y, 4);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        // Pinning moves the anchors alone; the offset of 30 units survives, so a label can sit
        // above its point.
        Assert.Equal(new Vector2(0, 30), rect.Offset);

        // The old anchors are back at once, without a step.
        linker.DisableMagnet();
        Assert.Equal(new Vector2(0.2f, 0.9f), rect.AnchorMin);
        // New anchors set after unpinning must survive a second DisableMagnet. If that call
        // restored the remembered anchors again, the rect would jump back to (0.2, 0.9).
        rect.SetAnchors(Vector2.One, Vector2.One);
        linker.DisableMagnet();
        _host.Step();
        Assert.Equal(Vector2.One, rect.AnchorMin);
    }

    [Fact]
    public void Disabling_a_pinned_element_unpins_it()
    {
        var rect = UiBuilder.CreateRect(_canvasRef.Transform, "Label", new Vector2(100, 40), new Vector2(0.2f, 0.9f));
        var linker = TestInjector.Inject(rect.Object.AddComponent<CanvasWorldPositionLinker>(), _cameraRef);
        linker.Magnet(new Vector3(0f, 0f, 10f));
        _host.Step();

        // Switching the component off has to restore the anchors by itself, with neither
        // DisableMagnet nor a step.
        linker.Enabled = false;

        Assert.Equal(new Vector2(0.2f, 0.9f), rect.AnchorMin);
    }

    [Fact]
    public void A_billboard_faces_the_way_the_camera_faces_once_unless_asked_to_follow()
    {
        // A quarter turn about Y carries the forward direction from positive Z to positive X.
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var still = _host.Runtime.CreateObject("Still").AddComponent<Billboard>();
        var follower = _host.Runtime.CreateObject("Follower").AddComponent<Billboard>();
        Designer.Set(follower, "_actualizeInUpdate", true);
        Designer.Set(follower, "_updateType", UpdateMethod.AfterMovement);
        TestInjector.Inject(still, _cameraRef);
        TestInjector.Inject(follower, _cameraRef);
        // The billboard already faces the camera's way right after injection, before any step has
        // run.
        AssertFacing(Vector3.UnitX, still.Transform);

        // With the camera turned back, the follower takes up the new direction during the step
        // while the other keeps the one it got at injection.
        _camera.Transform.Rotation = Quaternion.Identity;
        _host.Step();

        AssertFacing(Vector3.UnitX, still.Transform);
        AssertFacing(Vector3.UnitZ, follower.Transform);
    }

    /// <summary>
    /// Compares to three decimals, since a direction rotated through a quaternion is not exact in
    /// floating point.
    /// </summary>
    private static void AssertFacing(Vector3 expected, Transform transform)
    {
        var forward = transform.Forward;
        Assert.Equal(expected.X, forward.X, 3);
        Assert.Equal(expected.Y, forward.Y, 3);
        Assert.Equal(expected.Z, forward.Z, 3);
    }
}
