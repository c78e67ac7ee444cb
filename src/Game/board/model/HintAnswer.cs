namespace Game.board.model;

/// <summary>What a hint says about a board: the next action of a shortest win, that the board is won already, or that it cannot be won.</summary>
public sealed record HintAnswer(HintVerdict Verdict, BoardAction Action = default);
