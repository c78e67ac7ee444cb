/*
 * Builds the how-to-play page as a tree of nodes: a veil and a plate first, then the texts, the
 * row of card buttons and the close button on top. The texts are constants written straight into
 * the layout, while the card buttons get their names from a list and leave here with empty labels.
 * Positions are fixed offsets from the centre, so a longer text or taller row needs its neighbours
 * moved by hand.
 */
namespace UiLayoutGen;

/// <summary>The how-to-play page: the rules in a few lines, every key, and a button for each rule's card.</summary>
public static class HelpPanelLayout
{
    public const string Rules =
        "点亮一条路，再按“出发”：孩子只走亮着的格子，从出口离开就到家了。\n" +
        "每到一格，孩子看前、左、右：只有一条亮路才走；岔路或无路都会停下。\n" +
        "拖动能移动的灯；点一下能转的灯让它转向，固定的灯用滑动来转。\n" +
        "联动射灯两盏共用光的长度：点它或拖它，把长度让给另一盏。\n" +
        "镜子：进入放置模式，从一格向右上或右下的邻格滑动，放下两格侧镜。\n" +
        "地暖：进入放置模式，点一格放下；它照亮自己，连上一格宽的缺口。\n" +
        "途中踩到积分块再到家，就是完美结局。";

    public const string Keys =
        "空格：出发或停下      Ctrl+Z：撤销      T：提示      M：镜子      H：地暖      F11：全屏\n" +
        "Esc：暂停、离开放置模式、关闭面板      面板里：方向键选按钮，回车按下\n" +
        "Tab 或方向键：选一盏灯（Shift+Tab 往回）      选中的灯：方向键移动一格（固定的灯转向）\n" +
        "R 或回车：转向      Q / E：联动射灯的长度让给它 / 另一盏\n" +
        "放置模式：方向键移动格子上的光标，回车放下（镜子朝右上，Shift+回车朝右下），在已放的上面回车收回\n" +
        "剧情里：点一下、空格或回车继续；按住 Esc 或点“跳过”跳过整段";

    /// <summary>The rules with a card of their own, in the game's order of them; the code labels each from the text table.</summary>
    public static readonly string[] Introductions =
        ["LampDrag", "TurnByTap", "TurnBySwipe", "Flashlight", "CornerLamp", "LinkedSpotlight", "SideMirror", "HeatingTile", "ScoreBlock"];

    /// <summary>
    /// With nine cards the row is 9 * 168 + 8 * 10 = 1592 wide, just inside the 1600 of its
    /// rectangle; a tenth would overflow it.
    /// </summary>
    private const float IntroW = 168, IntroH = 84, IntroGap = 10;

    /// <summary>
    /// The lower part is tight: the card row ends at -390 - 42 = -432 and the close button starts
    /// at -470 + 35 = -435.
    /// </summary>
    public static Node Panel() =>
        new Node("UIHelpPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1800, 1030),
            Widgets.Label("title", "玩法", Look.TitleSize, Look.Title, 800, 90).At(0, 455),
            Widgets.Label("rules", Rules, Look.SmallSize, Look.Body, 1560, 370, "Left").At(0, 215),
            Widgets.Label("keys_title", "按键", Look.BodySize, Look.Title, 1560, 56, "Left").At(0, 20),
            Widgets.Label("keys", Keys, Look.SmallSize, Look.Body, 1560, 300, "Left").At(0, -150),
            Widgets.Label("intros_title", "再看一遍新玩法", Look.BodySize, Look.Title, 1560, 56, "Left").At(0, -320),
            IntroButtons().At(0, -390),
            Widgets.Button("close_btn", "关闭", 320, 70).At(0, -470));

    private static Node IntroButtons()
    {
        var row = new Node("intros").Rect(1600, IntroH);
        // Centre of the first button: -1592 / 2 + 84 = -712, which puts the ninth at 712.
        var left = -(Introductions.Length * IntroW + (Introductions.Length - 1) * IntroGap) / 2 + IntroW / 2;
        // Add stores a copy of the button's JSON, so At has to come before it.
        for (var i = 0; i < Introductions.Length; i++)
            row.Add(Widgets.Button(Introductions[i], "", IntroW, IntroH, size: Look.SmallSize).At(left + i * (IntroW + IntroGap), 0));
        return row;
    }
}
