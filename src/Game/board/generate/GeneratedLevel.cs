using Game.board.model;

namespace Game.board.generate;

/// <summary>A level the generator made and the solver proved: its board as it starts, and what the check found.</summary>
public sealed record GeneratedLevel(ulong Seed, GenerateTarget Target, RoadLayout Layout, BoardModel Model, LevelReport Report)
{
    public int Gestures => Report.Gestures!.Route!.Count;
}
