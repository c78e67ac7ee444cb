using Engine;

namespace Game.app;

/// <summary>Sits in the title scene and starts the game the first time that scene is created.</summary>
public sealed class startGame : Behaviour
{
    protected override void Awake()
    {
        if (main.Singleton != null) return;
        var obj = new SceneObject();
        var m = obj.AddComponent<main>();
        obj.name = "mainEventSystem";
        m.OnInit();
    }
}
