namespace ArtGen;

/// <summary>One frame of the character: angles in degrees, offsets in pixels.</summary>
public sealed record RolePose(
    float Bob = 0,
    float FrontThigh = 4, float FrontKnee = 0,
    float BackThigh = -4, float BackKnee = 0,
    float FrontArm = -28, float BackArm = 10,
    float HeadTilt = 0, float LanternSwing = 0,
    bool Blink = false, float Question = 0, float QuestionTilt = 0, float Lean = 0);
