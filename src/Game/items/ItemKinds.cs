using Game.board;
using Game.core;

namespace Game.items;

/// <summary>The item kinds a level's table or the player's stock creates, each with its wrapper.</summary>
public static class ItemKinds
{
    public static void Register()
    {
        ItemMakers.Register(ItemKind.Flashlight, () => new FlashlightCtr());
        ItemMakers.Register(ItemKind.Lamp, () => new LampCtr());
        ItemMakers.Register(ItemKind.CornerLamp, () => new CornerLightCtr());
        ItemMakers.Register(ItemKind.Spotlight, () => new LinklightCtr());
        ItemMakers.Register(ItemKind.Heat, () => new UnderFloorHeatCtr());
        ItemMakers.Register(ItemKind.SideMirror, () => new SideMirrorCtr());
        BoardLight.Recomputed += SpotlightLabels.PlaceAll;
    }

    /// <summary>What the kinds hear of the level in play; once per run, as each run starts with fresh managers.</summary>
    public static void ListenToLevel() => LevelState.Singleton.LevelBuilt += SpotlightLabels.PlaceAll;
}
