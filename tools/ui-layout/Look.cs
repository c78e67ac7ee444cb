namespace UiLayoutGen;

/// <summary>The colours, type sizes and sprites every screen shares, so the panels read as one game.</summary>
public static class Look
{
    public const string White = "#FFFFFFFF";
    /// <summary>Warm lamplight: titles.</summary>
    public const string Title = "#FFDDA0FF";
    /// <summary>Labels on buttons.</summary>
    public const string Label = "#FFF2D9FF";
    /// <summary>Body text on panels.</summary>
    public const string Body = "#E6EBF5FF";
    /// <summary>The night behind an open panel.</summary>
    public const string Dim = "#05070CCC";
    public const string Mark = "#FFE0A0FF";

    // Sizes in reference pixels; at 1280x720 they are drawn at two thirds, so 36 is the smallest kept readable.
    public const float TitleSize = 64;
    public const float ButtonSize = 46;
    public const float BodySize = 40;
    public const float SmallSize = 36;

    public const string Frame = "ui/buttons/button_frame";
    public const string Light = "ui/buttons/button_light";
    public const string ChooseMark = "ui/buttons/choose_mark";
    public const string PanelPlate = "ui/panel";
    public const string Lock = "ui/icons/lock";
}
