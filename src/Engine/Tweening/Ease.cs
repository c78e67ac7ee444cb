namespace Engine.Tweening;

/// <summary>The shape of a tween's progress over one play.</summary>
public enum Ease { Linear, InBack, OutBack, InCirc, InCubic, OutCubic }
