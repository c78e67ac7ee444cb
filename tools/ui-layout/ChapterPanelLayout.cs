namespace UiLayoutGen;

/// <summary>
/// The chapter panel: five chapter columns, each with its emblem, its name and the buttons of its levels.
/// Level buttons are named "level_" + level id; the panel reads the id from the name and hides the buttons of
/// levels the level table does not have, so a chapter with fewer levels keeps its grid.
/// </summary>
public static class ChapterPanelLayout
{
    public const int Chapters = 5;
    public const int LevelsPerChapter = 8;
    /// <summary>Chapter n is named by text 95400 + n.</summary>
    private const int ChapterNames = 95400;
    private const float ColumnW = 330;
    private const float LevelW = 140, LevelH = 86;
    // Two buttons a row, four rows between the chapter's name and the close button.
    private const float LevelColumnX = 80, LevelRowPitch = 100;

    public static Node Panel() =>
        new Node("UIChapterPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1780, 960),
            Widgets.Label("title", 95104, Look.TitleSize, Look.Title, 800, 100).At(0, 400),
            // On: a level clicked opens the editor on a copy of it instead of playing it.
            Widgets.Button("edit_btn", 93290, 220, 70, size: Look.SmallSize).At(700, 400),
            Contents(),
            // Why a locked level will not open, said when it is clicked.
            Widgets.Label("hint", "", Look.SmallSize, Look.Mark, 620, 60, "Right").At(-520, -400),
            Legend().At(560, -400),
            Widgets.Button("close_btn", 95108, 320, 100).At(0, -400));

    /// <summary>What the two marks on a level button mean.</summary>
    private static Node Legend() =>
        new Node("legend").Rect(560, 60).Add(
            Mark("won", "ui/icons/walk", Look.Mark, WonSize, WonSize).At(-250, 0),
            Widgets.Label("won_text", 95120, Look.SmallSize, Look.Body, 120, 60, "Left").At(-165, 0),
            Mark("perfect", "score_blocks/light_score_block_1", Look.White, PerfectW, PerfectH).At(-50, 0),
            Widgets.Label("perfect_text", 95121, Look.SmallSize, Look.Body, 200, 60, "Left").At(75, 0));

    // The pictures carry room around what they show (the feet fill half the icon, the star under half the
    // emblem), so the marks are drawn large enough for what they show to read at a glance.
    private const float WonSize = 76, PerfectW = 110, PerfectH = 80;

    private static Node Mark(string name, string sprite, string color, float w = 40, float h = 40) =>
        new Node(name).Rect(w, h).Image(sprite, color, raycast: false);

    private static Node Contents()
    {
        var contents = new Node("contents").Rect(ColumnW * Chapters, 700).At(0, 0);
        for (var c = 1; c <= Chapters; c++)
            contents.Add(Chapter(c).At((c - (Chapters + 1) / 2f) * ColumnW, 0));
        return contents;
    }

    private static Node Chapter(int chapter)
    {
        const int rows = (LevelsPerChapter + 1) / 2;
        var texts = new Node("texts").Rect(ColumnW, rows * LevelRowPitch).At(0, -108);
        for (var i = 1; i <= LevelsPerChapter; i++)
        {
            int col = (i - 1) % 2, row = (i - 1) / 2;
            texts.Add(LevelButton(chapter, i).At(col == 0 ? -LevelColumnX : LevelColumnX, ((rows - 1) / 2f - row) * LevelRowPitch));
        }
        return new Node("chapter_" + chapter).Rect(ColumnW, 700).Add(
            new Node("image_" + chapter).At(0, 250).Rect(205, 150).Image("score_blocks/light_score_block_" + chapter, raycast: false)
                .Add(Widgets.Lock(0, 0, 66)),
            Widgets.Label("name", ChapterNames + chapter, 40, Look.Title, 190, 64).At(-62, 135),
            // Shown once a story of the chapter was seen: it plays them again.
            Widgets.Button("story_btn", 95122, 110, 60, size: Look.SmallSize).At(100, 135).Inactive(),
            texts);
    }

    /// <summary>Labelled "chapter-level", so the numbers read as the player counts, not as ids.</summary>
    private static Node LevelButton(int chapter, int index) =>
        new Node("level_" + (chapter * 100 + index)).Rect(LevelW, LevelH).Image(Look.Frame).Button().Add(
            // The label sits low, leaving the upper corners to the marks.
            Widgets.ButtonText(chapter + "-" + index, 40).At(0, -14),
            Widgets.Lock(LevelW / 2 - 14, LevelH / 2 - 14, 40),
            // In the upper corners, clear of the label; the lock takes the right one only while nothing is won.
            Mark("won", "ui/icons/walk", Look.Mark, WonSize, WonSize).At(-LevelW / 2 + 24, LevelH / 2 - 14).Inactive(),
            // The chapter's own pickup, as the level shows it.
            Mark("perfect", "score_blocks/light_score_block_" + chapter, Look.White, PerfectW, PerfectH).At(LevelW / 2 - 30, LevelH / 2 - 14).Inactive());
}
