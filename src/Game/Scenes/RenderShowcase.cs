using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// A scene that shows what the world drawing can do: a ground plane, a row of lit primitives (red on the left, a
/// textured sphere, the outlined purple cube and a wedge read from a mesh file on the right), a capsule flashing
/// through an appended blink material, and a ball that the follow camera keeps framed while it swings from side to
/// side.
/// </summary>
public static class RenderShowcase
{
    public const string Name = "RenderShowcase";

    public static readonly Color OutlineColor = Color.FromHex("#FFD21F");

    /// <summary>The rage aura effect, shown as the ball's sparks.</summary>
    public const string RageAura = "Templates/Effects/RageAura";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -8f);
        camera.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);

        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);

        var ground = AddShape(scene, "Ground", PrimitiveShape.Plane, Color.FromHex("#5E8C5A"), new Vector3(0f, 0f, 10f));
        ground.Transform.LocalScale = new Vector3(80f, 1f, 120f);

        AddShape(scene, "Red Cube", PrimitiveShape.Cube, Color.FromHex("#D9342B"), new Vector3(-5f, 0.5f, 8f))
            .Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        AddShape(scene, "Orange Sphere", PrimitiveShape.Sphere, Color.FromHex("#F08A24"), new Vector3(-3f, 0.5f, 8f))
            .Material!.Texture = "Textures/Checker";
        AddShape(scene, "Yellow Cylinder", PrimitiveShape.Cylinder, Color.FromHex("#E8C93A"), new Vector3(-1f, 1f, 8f));
        var capsule = AddShape(scene, "Flashing Capsule", PrimitiveShape.Capsule, Color.FromHex("#3FAE4F"), new Vector3(1f, 1f, 8f));
        capsule.Object.AddComponent<ShowcaseBlink>();
        AddShape(scene, "Blue Cone", PrimitiveShape.Cone, Color.FromHex("#2F6FD6"), new Vector3(3f, 0.5f, 8f));
        var outlined = AddShape(scene, "Outlined Cube", PrimitiveShape.Cube, Color.FromHex("#8E44C9"), new Vector3(5f, 0.5f, 8f));
        var outline = outlined.Object.AddComponent<Outline>();
        outline.Color = OutlineColor;
        outline.Width = 5f;

        var wedge = AddShape(scene, "Wedge", PrimitiveShape.Cube, Color.FromHex("#2EC4C4"), new Vector3(7f, 0f, 8f));
        wedge.MeshFile = "Models/Wedge";
        wedge.Transform.LocalScale = new Vector3(1.5f, 1.2f, 1f);

        var ball = AddShape(scene, "Ball", PrimitiveShape.Sphere, Color.FromHex("#F2F2F5"), new Vector3(0f, 0.6f, 3f));
        ball.Transform.LocalScale = new Vector3(1.2f);
        ball.Object.AddComponent<ShowcaseSwing>();
        var sparks = scene.Runtime.Instantiate(scene.Runtime.Assets.Load<SceneObject>(RageAura)!, ball.Transform);
        sparks.Name = "Sparks";
        sparks.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        var overview = scene.CreateObject("Overview Camera").AddComponent<VirtualCamera>();
        overview.Transform.LocalPosition = new Vector3(0f, 9f, -6f);
        overview.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        overview.Priority = 10;

        var follow = scene.CreateObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        follow.Follow = ball.Transform;
        follow.FollowOffset = new Vector3(0f, 0.5f, 2.5f);
        follow.CameraDistance = 12f;
        follow.Priority = 20;
    }

    private static Renderer AddShape(Scene scene, string name, PrimitiveShape shape, Color color, Vector3 position)
    {
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color) { Name = name };
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
