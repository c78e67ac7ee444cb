namespace Engine.Tweening;

/// <summary>How a looping tween starts its next play: back the way it came (ping-pong) or from the start again.</summary>
public enum LoopType { Yoyo, Restart }
