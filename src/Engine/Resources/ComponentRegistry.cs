namespace Engine;

/// <summary>
/// The fixed list of component kinds a template or scene file may name. Files never name arbitrary types:
/// a kind must be registered here by the engine or the game.
/// </summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Func<Component>> s_factories = new();

    static ComponentRegistry() => RegisterEngineComponents();

    public static void Register<T>(string? typeName = null) where T : Component, new() =>
        s_factories[typeName ?? typeof(T).Name] = () => new T();

    public static bool IsRegistered(string typeName) => s_factories.ContainsKey(typeName);

    public static Component? Create(string typeName) =>
        s_factories.TryGetValue(typeName, out var f) ? f() : null;

    private static void RegisterEngineComponents()
    {
        Register<SpriteRenderer>();
        Register<Camera>();
        Register<BoxCollider2D>();
        Register<PolygonCollider2D>();
        Register<Canvas>();
        Register<RectTransform>();
        Register<Image>();
        Register<Text>();
        Register<Slider>();
        Register<CanvasGroup>();
        Register<Selectable>();
        Register<Animator>();
        Register<AudioSource>();
    }
}
