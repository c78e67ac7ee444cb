using Engine;
using Game.items;
using SharedLibary;

namespace Game.app;

/// <summary>The game's component kinds that scene and template files may name, and the item kinds a level makes.</summary>
public static class GameComponents
{
    private static bool s_registered;

    public static void Register()
    {
        if (s_registered) return;
        s_registered = true;
        ComponentRegistry.Register<startGame>();
        ComponentRegistry.Register<UIButtonExtension>();
        ItemKinds.Register();
    }
}
