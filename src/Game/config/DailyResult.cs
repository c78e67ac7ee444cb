namespace Tarn.Config;

/// <summary>A generated level won: perfectly or not, and in how few gestures.</summary>
public readonly record struct DailyResult(bool Perfect, int Gestures);
