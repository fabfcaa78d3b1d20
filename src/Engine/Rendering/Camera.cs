using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// The orthographic view the backend draws: it looks along +z from its position (z itself does not
/// change the picture), turned by its rotation about z, showing <see cref="OrthographicSize"/> world
/// units above and below its centre and as much sideways as the screen's aspect allows. Screen points
/// are in pixels from the bottom-left corner; viewport points run 0..1 over the screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float DefaultOrthographicSize = 5f;

    float orthographicSize = DefaultOrthographicSize;

    /// <summary>The first running camera tagged "MainCamera", else the first running camera, else null.</summary>
    public static Camera? Main => EngineContext.Current.Rendering.MainCamera;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (value > 0f && float.IsFinite(value)) orthographicSize = value;
            else Log.Warning($"Ignoring orthographic size {value} on \"{Name}\": it must be a positive number.");
        }
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    public int PixelWidth => Context.Input.ScreenWidth;
    public int PixelHeight => Context.Input.ScreenHeight;

    /// <summary>Width ÷ height of the screen.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The world rectangle in view, ignoring any turn of the camera (z: the camera's).</summary>
    public Bounds ViewBounds => new(Transform.Position, new Vector3(OrthographicSize * Aspect, OrthographicSize, 0f));

    /// <summary>
    /// The world rectangle around all the camera shows, its turn included (a turned camera shows a turned
    /// rectangle; this is the upright one around it). Drawing leaves out what lies wholly outside.
    /// </summary>
    public WorldRect VisibleRect
    {
        get
        {
            var halfWidth = OrthographicSize * Aspect;
            var halfHeight = OrthographicSize;
            var (sin, cos) = MathF.SinCos(Radians(Transform.RotationZ));
            var reach = new Vector2(
                MathF.Abs(halfWidth * cos) + MathF.Abs(halfHeight * sin),
                MathF.Abs(halfWidth * sin) + MathF.Abs(halfHeight * cos));
            var centre = Transform.Position;
            var middle = new Vector2(centre.X, centre.Y);
            return new WorldRect(middle - reach, middle + reach);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector2((viewport.X * 2f - 1f) * OrthographicSize * Aspect, (viewport.Y * 2f - 1f) * OrthographicSize);
        var turned = Vector2.Transform(local, Matrix3x2.CreateRotation(Radians(Transform.RotationZ)));
        var origin = Transform.Position;
        return new Vector3(origin.X + turned.X, origin.Y + turned.Y, origin.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var origin = Transform.Position;
        var offset = Vector2.Transform(new Vector2(world.X - origin.X, world.Y - origin.Y), Matrix3x2.CreateRotation(-Radians(Transform.RotationZ)));
        return new Vector3(offset.X / (OrthographicSize * Aspect) * 0.5f + 0.5f, offset.Y / OrthographicSize * 0.5f + 0.5f, world.Z - origin.Z);
    }

    /// <summary>The world point under a pixel; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixel) => ViewportToWorldPoint(ScreenToViewportPoint(pixel));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 pixel) => new(pixel.X / PixelWidth, pixel.Y / PixelHeight, pixel.Z);

    /// <summary>
    /// World to clip space (x and y in −1..1, y up) for the backend, row vectors like every matrix here;
    /// depth is left alone because draw order comes from <see cref="RenderWorld.BuildDrawList"/>.
    /// </summary>
    public Matrix4x4 WorldToClipMatrix
    {
        get
        {
            var origin = Transform.Position;
            var view = Matrix4x4.CreateTranslation(-origin.X, -origin.Y, 0f) * Matrix4x4.CreateRotationZ(-Radians(Transform.RotationZ));
            return view * Matrix4x4.CreateScale(1f / (OrthographicSize * Aspect), 1f / OrthographicSize, 0f);
        }
    }

    protected internal override void OnEnable() => Context.Rendering.AddCamera(this);
    protected internal override void OnDisable() => Context.Rendering.RemoveCamera(this);

    static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
