/*
 * Boots the game without a window, then walks the Text components of the main window and the title
 * for each language and window shape. A text found in the dictionary from FilledByCode is tried
 * with each of its listed Words; another is tried with the text it holds at that moment. Story
 * lines are checked separately, because each step sets its own box width. Check does the measuring
 * and adds to one set of faults, which is asserted empty only after the whole sweep.
 */
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.ui;
using Game.ui.hud;
using Game.ui.intro;
using LSave;
using Tarn.Config;
using Xunit;

namespace Desktop.Tests.Fonts;

/// <summary>
/// Every text of every panel and card, in every language, laid out with the bundled font's own advances in its
/// box at window shapes from 5:4 to 32:9: a line wider than its box, a word cut in two, or lines taller than
/// the box fail. Texts the code fills are tried with each text they can show.
/// </summary>
public class TextFitTests : IDisposable
{
    private static readonly (int w, int h)[] WindowShapes = [(1280, 720), (1280, 1024), (1024, 768), (1440, 900), (3440, 1440), (3840, 1080)];

    private readonly string _dir = Directory.CreateTempSubdirectory("lamplit-fit-").FullName;
    private readonly TrueTypeMetrics _font = TrueTypeMetrics.Bundled();

    /// <summary>
    /// The game and the screen size are shared static state, so both are put back for the tests
    /// that follow. A temporary folder that cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        GameBoot.Shutdown();
        Screen.SetSize(HeadlessLoop.Width, HeadlessLoop.Height);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Every_text_fits_its_box_in_every_language_at_every_window_shape()
    {
        HeadlessGame.Boot(_dir);
        // The frames run before Main's windows are read below, since the lookups there take them
        // as already built.
        for (var i = 0; i < 5; i++) GameLoop.Frame(1f / 60, null);
        var main = Game.app.main.Singleton!;
        var window = main.UIMainWindow!.sceneObject!;
        var title = main.UIStartWindow!.sceneObject!;
        NoticeLine.Show(window, [.. Notices()]);
        // Built once, before the sweep: it holds text ids rather than finished strings, so the
        // same entries serve each language.
        var filled = FilledByCode(window.transform);

        // The set drops repeated faults and sorts them; as each message starts with the language,
        // faults of one language stand together.
        var faults = new SortedSet<string>();
        foreach (var language in csvCtr.Singleton.languages)
        {
            Assert.True(csvCtr.Singleton.SetLanguage(language));
            foreach (var (w, h) in WindowShapes)
            {
                // Set before the texts are measured, because Check asks UiLayout for the box at
                // the current screen size.
                Screen.SetSize(w, h);
                foreach (var root in new[] { window, title })
                    foreach (var text in root.GetComponentsInChildren<Text>())
                    {
                        if (text.isWorldText) continue;
                        // Words are resolved here, after SetLanguage, so that the ids give the
                        // current language's text. An id without a row counts as empty and is
                        // passed over by Check.
                        if (filled.TryGetValue(text, out var all))
                            foreach (var words in all) Check(text, words.Resolve(id => TextTable.GetConfigByID(id)?.text_content) ?? "", language, faults);
                        else Check(text, text.text, language, faults);
                    }
                foreach (var (box, line) in StoryLines(window.transform)) Check(box, line, language, faults);
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " texts do not fit:\n" + string.Join("\n", faults));
    }

    /// <summary>The texts the code writes, with every text each one can be given.</summary>
    private static Dictionary<Text, List<Words>> FilledByCode(Transform window)
    {
        // A path that no longer leads to a text throws, so a renamed object stops the test instead
        // of going unmeasured.
        Text At(string path) => window.Find(path)?.sceneObject.GetComponent<Text>() ?? throw new InvalidOperationException("no text at " + path);
        var levels = LevelTable.GetConfigs().Select(r => r.ID).ToList();
        var mechanics = Enum.GetValues<Mechanic>();
        // The hint's fixed lines, the placing steps (with and without pressing the mode's button), each gesture's
        // line with each kind of light, alone or "the one in the ring", and each line led by leaving a placing mode.
        var hints = Enumerable.Range(HintSteps.WalkTextId, 6).Concat(Enumerable.Range(92011, 8)).Select(id => new Words(id)).ToList();
        // Four lines by four kinds, each plain and wrapped, give 32 entries. For kind 4 the name
        // is text 95704, passed as an argument to the line.
        foreach (var line in new[] { 92007, 92008, 92009, 92010 })
            foreach (var kind in new[] { 4, 5, 6, 7 })
            {
                var name = new Words(95700 + kind);
                hints.Add(new Words(line, name));
                hints.Add(new Words(92019, new Words(line, new Words(92020, name))));
            }
        hints.AddRange(new[] { WalkFailView.DeadEndTextId, WalkFailView.ForkTextId, WalkFailView.MirrorTextId, WalkFailView.RoadEndsTextId,
            WalkFailView.ExitTextId }.Select(id => new Words(id)));
        hints.AddRange(new[] { 4, 5, 6, 7 }.Select(kind => new Words(WalkFailView.ItemTextId, new Words(95700 + kind))));
        // The enum's value is the offset from FirstTextId, so a refusal with value 2 is looked up
        // at FirstTextId + 2. Both must keep the same order.
        hints.AddRange(Enum.GetValues<Game.board.PlacingRefusal>().Select(why => new Words(PlacingTipView.FirstTextId + (int)why)));
        // The hundreds of a level id give its chapter: 203 / 100 is 2, and 2 * 100 is what
        // LevelNames.Chapter is given below.
        var chapters = levels.Select(l => l / 100).Distinct().ToList();
        return new Dictionary<Text, List<Words>>
        {
            [At("UIGamePanel/hint_tip/Text")] = hints,
            [At("UILevelPanel/level_name")] = levels.Select(l => LevelNames.Full(l)!).ToList(),
            [At("UILevelPanel/pickup")] = new[] { LevelEndLines.Perfect, LevelEndLines.Missed }.Concat(levels.Select(LevelEndLines.WayLit)).Distinct().Select(id => new Words(id)).ToList(),
            [At("UIChapterPanel/hint")] = levels.Select(UIChapterPanel.LockedReason).ToList(),
            [At("UIPlotPanel/chapter_start/title")] = chapters.Select(c => LevelNames.Chapter(c * 100)!).ToList(),
            [At("UIIntroPanel/card/title")] = mechanics.Select(m => new Words(95147, new Words(MechanicTexts.TitleId(m)))).ToList(),
            [At("UIIntroPanel/card/body")] = mechanics.Select(m => new Words(MechanicTexts.BodyId(m))).ToList(),
            [At("UIIntroPanel/card/next_btn/Text")] = new[] { 95148, 95149, 95150 }.Select(id => new Words(id)).ToList(),
        }.Concat(HelpButtons(window)).ToDictionary();
    }

    private static IEnumerable<KeyValuePair<Text, List<Words>>> HelpButtons(Transform window)
    {
        var titles = Enum.GetValues<Mechanic>().Select(m => new Words(MechanicTexts.TitleId(m))).ToList();
        var row = window.Find("UIHelpPanel/intros") ?? throw new InvalidOperationException("no rule buttons on the help page");
        // Each button is tried with each title, so the check does not depend on which rule a
        // button shows.
        foreach (var text in row.sceneObject.GetComponentsInChildren<Text>()) yield return new(text, titles);
    }

    private static IEnumerable<Words> Notices()
    {
        yield return new Words(LSave.SaveNotice.Restored, 3, 8);
        yield return new Words(LSave.SaveNotice.Unreadable, "/home/player/.local/share/lamplit-way/lamplit.sav.damaged-20270104-093512");
        // The range includes both ends. Unreadable is left out here because it was given above
        // with its path argument.
        for (var id = LSave.SaveNotice.RestoredNewGame; id <= LSave.SaveNotice.Denied; id++)
            if (id != LSave.SaveNotice.Unreadable) yield return new Words(id);
    }

    /// <summary>Each story line in the box its step gives it: the story text's height, the step's width.</summary>
    private static IEnumerable<(Text box, string line)> StoryLines(Transform window)
    {
        var box = window.Find("UIPlotPanel/text")!.sceneObject.GetComponent<Text>()!;
        var rect = box.GetComponent<RectTransform>()!;
        var height = rect.sizeDelta.y;
        // The box is changed and yielded one step at a time, so the caller must check each line
        // before asking for the next. Collecting the results into a list first would measure each
        // line at the last step's width.
        foreach (var step in PlotTable.GetConfigs().Where(p => p.type == 1))
        {
            // A step without a scale keeps the width the rect has at that moment.
            rect.sizeDelta = new Vec2(step.scale is { Count: > 0 } s ? s[0] : rect.sizeDelta.x, height);
            yield return (box, TextTable.Text(step.text_id));
        }
    }

    private void Check(Text text, string letters, string language, SortedSet<string> faults)
    {
        if (letters.Length == 0) return;
        var place = UiLayout.Place(text.transform);
        var rect = place.rect;
        // Font size follows the vertical scale and wrap width the horizontal one; the absolute
        // value keeps a mirrored text from getting a negative size.
        var size = text.fontSize * MathF.Abs(place.scale.y);
        // Only a positive wrap width is a length to scale; zero or a negative value goes to
        // ResolveWrapWidth unchanged.
        var wrapWidth = text.wrapWidth > 0 ? text.wrapWidth * MathF.Abs(place.scale.x) : text.wrapWidth;
        var wrap = TextLayout.ResolveWrapWidth(wrapWidth, rect.width);
        float Advance(int cp) => _font.Advance(cp, size);
        var lines = TextLayout.Wrap(letters, wrap, Advance);
        var where = $"[{language} {Screen.width}x{Screen.height}] {PathOf(text.transform)} \"{letters.Replace("\n", "\\n")}\"";
        // Half a pixel of tolerance, so that rounding in the float sums is not reported as a
        // fault.
        const float slack = 0.5f;
        var widest = lines.Max(l => l.Width);
        if (widest > rect.width + slack) faults.Add($"{where}: a line is {widest:0} wide in a box {rect.width:0} wide");
        // Only words wholly below U+2000 are tested, which leaves out Chinese, where a line may
        // break between characters. A word 210 wide with a wrap of 200 is a fault, even though
        // each wrapped line then fits.
        var cut = letters.Split(' ', '\n').FirstOrDefault(word => word.All(c => c < 0x2000) && TextLayout.Measure(word, Advance) > wrap + slack);
        if (cut != null) faults.Add($"{where}: \"{cut}\" is cut inside the word");
        // The last line counts without spacing: three lines of size 20 at spacing 1.5 are 2 * 20 *
        // 1.5 + 20 = 80 high.
        var tall = (lines.Count - 1) * size * text.lineSpacing + size;
        if (tall > rect.height + slack) faults.Add($"{where}: {lines.Count} lines are {tall:0} high in a box {rect.height:0} high");
    }

    /// <summary>
    /// Climbs to the root first, so the path reads from the root down to the text.
    /// </summary>
    private static string PathOf(Transform t) => t.parent == null ? t.sceneObject.name : PathOf(t.parent) + "/" + t.sceneObject.name;
}
