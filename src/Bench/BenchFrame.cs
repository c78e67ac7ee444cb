namespace Bench;

/// <summary>One measured frame: the drawing alone and the whole frame (screen size, game logic, drawing), in milliseconds.</summary>
public readonly record struct BenchFrame(double DrawMs, double FrameMs);
