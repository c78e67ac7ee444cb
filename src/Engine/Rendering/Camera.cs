namespace Engine;

/// <summary>An orthographic camera; its object's position is the view centre.</summary>
public sealed class Camera : Component
{
    private static Camera? s_main;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize { get; set; } = 5;
    public Color backgroundColor { get; set; } = new(0.05f, 0.07f, 0.1f, 1);

    /// <summary>The camera of the loaded scene (tag "MainCamera" preferred).</summary>
    public static Camera? main
    {
        get
        {
            if (s_main != null && !s_main.isRemoved && !s_main.sceneObject.destroyQueued) return s_main;
            s_main = null;
            foreach (var obj in World.AllObjects())
            {
                if (obj.destroyQueued) continue;
                var cam = obj.GetComponent<Camera>();
                if (cam == null) continue;
                if (obj.tag == "MainCamera") { s_main = cam; break; }
                s_main ??= cam;
            }
            return s_main;
        }
    }

    internal static void ResetMain() => s_main = null;

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => orthographicSize * 2 / Screen.height;

    /// <summary>Screen pixels (origin bottom left) to a world point at z 0.</summary>
    public Vec3 ScreenToWorldPoint(Vec2 screen)
    {
        var c = transform.position;
        var k = unitsPerPixel;
        return new Vec3(c.x + (screen.x - Screen.width / 2f) * k, c.y + (screen.y - Screen.height / 2f) * k, 0);
    }

    public Vec2 WorldToScreenPoint(Vec3 world)
    {
        var c = transform.position;
        var k = unitsPerPixel;
        return new Vec2((world.x - c.x) / k + Screen.width / 2f, (world.y - c.y) / k + Screen.height / 2f);
    }

    protected override void Configure(ComponentSettings s)
    {
        orthographicSize = s.Float("orthographicSize", 5);
        backgroundColor = s.Color("backgroundColor", backgroundColor);
    }
}
