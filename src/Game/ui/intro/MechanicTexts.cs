using Tarn.Config;

namespace Game.ui.intro;

/// <summary>The introduction card's texts of each rule, from the text table: a title and a few lines.</summary>
public static class MechanicTexts
{
    /// <summary>Rule n (in <see cref="Mechanic"/> order, from 1) has its title at 90000 + 10n + 1 and its lines at + 2.</summary>
    public const int FirstId = 90000;

    public static int TitleId(Mechanic m) => FirstId + ((int)m + 1) * 10 + 1;
    public static int BodyId(Mechanic m) => TitleId(m) + 1;

    public static string Title(Mechanic m) => TextTable.GetConfigByID(TitleId(m))?.text_content ?? m.ToString();
    public static string Body(Mechanic m) => TextTable.GetConfigByID(BodyId(m))?.text_content ?? "";
}
