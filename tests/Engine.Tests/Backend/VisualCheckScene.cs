/*
 * Builds a fixed scene in its constructor and exposes the objects whose screen positions a check
 * needs. The main camera sees the world objects, while a second camera sees a pet on IconLayer and
 * draws it into IconTarget, which the UI then shows as an image. The private helpers create
 * meshes, UI elements, pets and procedural textures, so no asset files are loaded here.
 * SceneObject is created without being handed a runtime, so the runtime has to be started first.
 * VisualCheckTests relies on the positions and colours set here, and changing one may mean
 * changing its sample points or thresholds.
 */
using System.Numerics;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.Backend;

/// <summary>
/// One of every drawable kind, placed so that a screenshot shows each where a check can find it: ground,
/// lit primitives with blob shadows, an instanced crowd, a see-through box, a textured box, an animated model, a
/// scrolling line, particles, a sprite, a second camera drawing its own layer into a render texture, and a UI
/// with rounded panels, rich text, sprites, a radial fill and that render texture.
/// </summary>
internal sealed class VisualCheckScene
{
    /// <summary>
    /// Used as a bit position in both culling masks: 1 &lt;&lt; 5 = 32.
    /// </summary>
    public const int IconLayer = 5;
    public const string Caption = "Trovanna ★ 12,50 € ✓";

    /// <summary>
    /// VisualCheckTests compares the panel with the literal values 40, 60 and 200, so both places
    /// must change together.
    /// </summary>
    public static readonly Color PanelColor = Color.FromBytes(40, 60, 200);
    /// <summary>
    /// Strong red and blue with no green, which lets a check tell the pet from the dark background
    /// of the icon camera.
    /// </summary>
    public static readonly Color IconColor = Color.FromBytes(255, 0, 255);
    public static readonly Color BoxColor = Color.FromBytes(230, 40, 40);
    public static readonly Color GroundColor = Color.FromBytes(90, 190, 80);

    public VisualCheckScene()
    {
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 6, -10);
        Camera.Transform.LookAt(new Vector3(0, 0.5f, 0));
        Camera.FieldOfView = 50;
        // Clears bit 5 and leaves the other bits set, so the main camera skips the icon pet.
        Camera.CullingMask = ~(1 << IconLayer);
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);

        Solid("Ground", Meshes.Plane(40, 40), GroundColor, Vector3.Zero);
        // A 1.2 box centred at height 0.6 stands on the ground, and its front face lies at z =
        // -0.6, where VisualCheckTests samples it.
        Box = Solid("Red box", Meshes.Box(1.2f), BoxColor, new Vector3(-3, 0.6f, 0));
        Shadowed(Solid("Sphere", Meshes.Sphere(0.6f, 16, 12), Color.FromBytes(60, 110, 230), new Vector3(-1.5f, 0.6f, 0)), 0.6f);
        Shadowed(Solid("Cylinder", Meshes.Cylinder(0.5f, 1.2f), Color.FromBytes(250, 210, 40), new Vector3(0, 0.6f, 0)), 0.55f);
        Shadowed(Solid("Cone", Meshes.Cone(0.6f, 1.2f), Color.FromBytes(250, 140, 30), new Vector3(1.5f, 0.6f, 0)), 0.6f);
        Shadowed(Solid("Capsule", Meshes.Capsule(0.4f, 1.4f), Color.FromBytes(150, 80, 200), new Vector3(3, 0.7f, 0)), 0.45f);
        var torus = Solid("Torus", Meshes.Torus(0.5f, 0.15f), Color.FromBytes(255, 120, 170), new Vector3(4.5f, 0.6f, 0));
        torus.Transform.EulerAngles = new Vector3(70, 0, 0);
        Shadowed(Box, 0.8f);
        // Floats at height 2.5, and the shadow offset of -2.5 brings the blob down to (-5, 0, -1),
        // the point sampled as Shadow. A change of position needs a matching offset.
        Ball = Solid("Floating ball", Meshes.Sphere(0.4f), Color.FromBytes(240, 240, 240), new Vector3(-5, 2.5f, -1));
        var ballShadow = Ball.SceneObject.AddComponent<BlobShadow>();
        ballShadow.Radius = 1.1f;
        ballShadow.Opacity = 0.6f;
        ballShadow.Offset = new Vector3(0, -2.5f, 0);

        var crowd = new Material("crowd", Color.FromBytes(250, 250, 250));
        for (var i = 0; i < 40; i++)
        {
            // Integer division and remainder lay out two rows of twenty: pebble 25 has column 5
            // and row 1, which puts it at x = -3, z = 3.6.
            var pebble = Solid($"Pebble {i}", Meshes.Box(0.25f), crowd.Color, new Vector3(-6 + (i % 20) * 0.6f, 0.125f, 3 + i / 20 * 0.6f));
            // Replaces the material Solid made for this pebble, so that all forty share one.
            pebble.SharedMaterial = crowd;
        }

        var glass = Solid("Glass", Meshes.Box(1f), Color.FromBytes(120, 200, 255, 110), new Vector3(-2.2f, 0.5f, -2.5f));
        // Solid gives each renderer a material of its own, so this flag does not spread to other
        // objects. The alpha of 110 set above needs it to take effect as see-through.
        glass.SharedMaterial!.Transparent = true;
        var crate = Solid("Crate", Meshes.Box(1f), Color.White, new Vector3(2.2f, 0.5f, -2.5f));
        crate.SharedMaterial!.Texture = Checker("checker", Color.FromBytes(200, 140, 60), Color.FromBytes(120, 70, 30));

        Model = Pet("Pet", new Vector3(0, 0, -2.5f), Color.FromBytes(255, 230, 120));
        var animator = Model.AddComponent<Animator>();
        var controller = new AnimatorController("Pet").AddBool("Walk", true);
        controller.BaseLayer.AddState("Walk", ProceduralClips.Walk()).AddState("Idle", ProceduralClips.Idle());
        animator.Controller = controller;

        Line = new SceneObject("Path").AddComponent<LineRenderer>();
        Line.Alignment = LineAlignment.Flat;
        Line.Width = 0.5f;
        Line.SharedMaterial = new Material("arrows", Color.White) { Texture = Arrow() };
        // The points lie 0.05 above the ground so that the flat line does not share its plane. The
        // middle point is the one sampled as LineMiddle.
        Line.SetPositions([new Vector3(-4, 0.05f, -4), new Vector3(0, 0.05f, -5), new Vector3(4, 0.05f, -4)]);

        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.Transform.Position = new Vector3(3, 1.5f, -2);
        sparkles.EmissionRate = 40;
        sparkles.StartSpeed = new FloatRange(1f, 2f);
        // At 40 particles a second and a mean lifetime of 0.8 s, about 32 are alive once emission
        // has settled.
        sparkles.StartLifetime = new FloatRange(0.6f, 1f);
        sparkles.StartColor = Color.FromBytes(255, 240, 120);
        sparkles.ColorOverLife = Gradient.FadeOut(Color.White);
        sparkles.SizeOverLife = Curve.Linear(1f, 0.2f);
        sparkles.Gravity = 0.3f;
        sparkles.StartSize = new FloatRange(0.25f, 0.4f);
        sparkles.Blend = ParticleBlend.Additive;

        var starSprite = Sprite.FromTexture(Star("star", Color.FromBytes(255, 215, 0)));
        var star = new SceneObject("Star").AddComponent<SpriteRenderer>();
        star.Transform.Position = new Vector3(-3, 2.2f, 0);
        star.Sprite = starSprite;
        star.Size = new Vector2(0, 0.8f);

        // The icon stage: far away, on its own layer, seen only by the icon camera.
        MoveToLayer(Pet("Icon pet", new Vector3(100, 0, 0), IconColor).Transform, IconLayer);

        IconTarget = new RenderTexture("Icon", 256, 256);
        var iconCamera = new SceneObject("Icon Camera").AddComponent<Camera>();
        // Stands 3.2 in front of the icon pet and aims at height 1.2, above the pet's body. The
        // pet therefore fills mainly the lower half of the picture, which lets a check notice a
        // flipped render texture.
        iconCamera.Transform.Position = new Vector3(100, 2.2f, -3.2f);
        iconCamera.Transform.LookAt(new Vector3(100, 1.2f, 0));
        // The reverse of the main camera's mask: layer 5 and nothing else.
        iconCamera.CullingMask = 1 << IconLayer;
        iconCamera.ClearFlags = CameraClearFlags.SolidColor;
        iconCamera.ClearColor = Color.FromBytes(20, 20, 30);
        // Sends this camera's picture to the texture that Icon displays, instead of to the window.
        iconCamera.TargetTexture = IconTarget;

        var atlas = new SpriteAtlas("icons");
        // The name must match the sprite tag in the rich label below. The rectangle covers the
        // whole 64 by 64 texture that Star makes.
        atlas.Add(new Sprite("Coin", Star("coin", Color.FromBytes(255, 200, 0)), new Rect(0, 0, 64, 64)));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SpriteAtlas = atlas;
        // Anchored to the top-left corner, 40 units in from both edges. The vertical offset is
        // negative because y points up in the UI.
        Panel = UiElement<Image>("Panel", canvas.Transform, new Vector2(0, 1), new Vector2(40, -40), new Vector2(760, 200));
        Panel.Color = PanelColor;
        Panel.CornerRadius = 30;
        Panel.OutlineWidth = 4;
        Panel.OutlineColor = Color.White;
        // Centred in the panel, 700 wide against 760, which leaves a 30-unit strip on each side;
        // PanelInside is sampled in the left one.
        Text = UiElement<Label>("Caption", Panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 80));
        Text.Text = Caption;
        Text.FontSize = 56;
        Text.Color = Color.White;
        var rich = UiElement<Label>("Rich", Panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(700, 50));
        rich.Text = "<color=#ffe52d>+250</color> <sprite name=Coin> per second";
        rich.FontSize = 36;

        Icon = UiElement<RawImage>("Icon image", canvas.Transform, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 300));
        Icon.Source = IconTarget;

        var timer = UiElement<Image>("Timer", canvas.Transform, new Vector2(1, 0), new Vector2(-60, 60), new Vector2(160, 160));
        timer.Sprite = Sprite.FromTexture(Disc("disc", Color.FromBytes(80, 220, 120)));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial;
        timer.FillOrigin = FillOrigin.Top;
        // Seven tenths of the disc is a sector of 252 degrees, starting at the top.
        timer.FillAmount = 0.7f;

        var button = UiElement<Image>("Button", canvas.Transform, new Vector2(0, 0), new Vector2(40, 40), new Vector2(320, 110));
        button.Color = Color.FromBytes(255, 150, 40);
        // Half the height of 110, which makes the ends of the button full half circles.
        button.CornerRadius = 55;
        button.SceneObject.AddComponent<Button>();
        var label = UiElement<Label>("Text", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        label.Text = "Hatch!";
        label.FontSize = 48;
    }

    public Camera Camera { get; }

    public MeshRenderer Box { get; }

    /// <summary>Floats high above its shadow, so the shadow shows on open ground.</summary>
    public MeshRenderer Ball { get; }

    public SceneObject Model { get; }

    public LineRenderer Line { get; }

    public RenderTexture IconTarget { get; }

    public Image Panel { get; }

    public Label Text { get; }

    public RawImage Icon { get; }

    /// <summary>
    /// Sets the layer on the root and all its descendants, since a pet's meshes sit on child
    /// objects and the cameras select by layer. It must run after the model is complete: parts
    /// added later are not reached.
    /// </summary>
    private static void MoveToLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
        {
            MoveToLayer(child, layer);
        }
    }

    /// <summary>
    /// Places an element by one normalised point of its parent, (0, 0) being bottom left and (1, 1)
    /// top right. The same point serves as both anchors and as pivot, so size is the full size and
    /// position is the offset between matching points. An anchor of (1, 1) with position (-40,
    /// -40), for instance, puts the element's top-right corner 40 units inside the parent's.
    /// </summary>
    private static T UiElement<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Makes a new material on each call, named after the object, so callers may change or replace
    /// it without touching another object's look.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        renderer.Transform.Position = position;
        return renderer;
    }

    private static void Shadowed(MeshRenderer renderer, float radius)
    {
        var shadow = renderer.SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        // Drops the shadow to height 0 by undoing the object's own height: a capsule at 0.7 gets
        // an offset of -0.7. The position is read once, so it must be final before this call.
        shadow.Offset = new Vector3(0, -renderer.Transform.Position.Y, 0);
    }

    /// <summary>A four-legged pet built from primitives with the part names the procedural clips move.</summary>
    private static SceneObject Pet(string name, Vector3 position, Color color)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        var fur = new Material(name + " fur", color);
        var dark = new Material(name + " eyes", Color.FromBytes(30, 30, 40));
        var body = ModelBuilder.Part(root.Transform, ModelParts.Body, Meshes.Sphere(0.5f), fur, new Vector3(0, 0.75f, 0), new Vector3(1, 0.8f, 1.2f));
        // The head hangs under the body, whose scale it inherits. Its own scale roughly cancels
        // that: 0.8 * 1.25 = 1 in height and 1.2 * 0.85 = 1.02 in depth.
        var head = ModelBuilder.Part(body.Transform, ModelParts.Head, Meshes.Sphere(0.35f), fur, new Vector3(0, 0.45f, 0.45f), new Vector3(1, 1.25f, 0.85f));
        ModelBuilder.Part(head.Transform, "Eye", Meshes.Sphere(0.06f), dark, new Vector3(0.14f, 0.08f, 0.3f));
        ModelBuilder.Part(head.Transform, "Eye", Meshes.Sphere(0.06f), dark, new Vector3(-0.14f, 0.08f, 0.3f));
        foreach (var (leg, x, z) in new[] { (ModelParts.FrontLeftLeg, 0.25f, 0.3f), (ModelParts.FrontRightLeg, -0.25f, 0.3f), (ModelParts.BackLeftLeg, 0.25f, -0.3f), (ModelParts.BackRightLeg, -0.25f, -0.3f) })
        {
            // The joint sits at the hip and the paw hangs below it, so turning the joint swings
            // the leg from its top. Joints belong to the root, which keeps the body's scale off
            // the legs.
            var hip = ModelBuilder.Joint(root.Transform, leg, new Vector3(x, 0.45f, z));
            // The paw's centre ends up at 0.45 - 0.22 = 0.23, about half its 0.45 length, so the
            // feet just reach the ground.
            ModelBuilder.Part(hip.Transform, leg + " Paw", Meshes.Capsule(0.1f, 0.45f), fur, new Vector3(0, -0.22f, 0));
        }

        // No offset is needed, because the root already lies at ground level.
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        return root;
    }

    /// <summary>
    /// Squares are 16 pixels wide, four to a side. Pixel (20, 5) is in column 1, row 0; the sum is
    /// odd, so it takes b. Point filtering keeps the edges hard.
    /// </summary>
    private static Texture Checker(string name, Color a, Color b)
    {
        var texture = new Texture(name, 64, 64) { Filter = TextureFilter.Point };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                texture.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? a : b);
            }
        }

        return texture;
    }

    /// <summary>A chevron pointing along +u, on transparent ground; repeats along the line.</summary>
    private static Texture Arrow()
    {
        var texture = new Texture("arrow", 64, 64) { Repeat = true };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Distance from the middle of the 64 rows: 0.5 at rows 31 and 32, 31.5 at the top
                // and bottom.
                var arm = MathF.Abs(y - 31.5f);
                // A band about 20 pixels wide that shifts with the distance from the middle:
                // columns 11 to 30 in the middle rows, 36 to 55 in the outermost. Pixels outside
                // it stay white with an alpha of 60.
                var inside = x - arm * 0.8f is > 10 and < 30;
                texture.SetPixel(x, y, inside ? Color.FromBytes(255, 255, 255) : Color.FromBytes(255, 255, 255, 60));
            }
        }

        return texture;
    }

    private static Texture Disc(string name, Color color)
    {
        var texture = new Texture(name, 64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Pixels run from 0 to 63, so their centre is 31.5. A radius of 31 leaves column 0
                // clear and keeps the edge inside the texture.
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(31.5f));
                texture.SetPixel(x, y, d < 31 ? color : Color.Clear);
            }
        }

        return texture;
    }

    /// <summary>
    /// Draws a five-pointed star by comparing a pixel's distance from the centre with a reach that
    /// depends on its direction.
    /// </summary>
    private static Texture Star(string name, Color color)
    {
        var texture = new Texture(name, 64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Rows count downwards, so y is flipped to make up positive and the first point
                // face the top.
                var p = new Vector2(x - 31.5f, 31.5f - y);
                var angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2;
                // The absolute cosine peaks five times in a turn, and the cube narrows the peaks
                // into points. Straight up the reach is 14 + 16 = 30; 36 degrees away the cosine
                // is 0 and the reach falls to 14.
                var reach = 14f + 16f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3);
                texture.SetPixel(x, y, p.Length() < reach ? color : Color.Clear);
            }
        }

        return texture;
    }
}
