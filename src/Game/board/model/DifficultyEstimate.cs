namespace Game.board.model;

/// <summary>How hard a level is next to the chapters: like a chapter (Relation 0), easier than it (-1) or harder (1).</summary>
public readonly record struct DifficultyEstimate(int Chapter, int Relation, int Gestures, int States);
