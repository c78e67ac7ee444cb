using Engine;
using Engine.RaylibBackend;

// Prints "ready", then one line per key that went down in a frame ("down Z ctrl" when Ctrl counted for it),
// until the window is closed or the seconds given have passed.
var seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 30;
using var window = new RaylibWindow("input probe", 480, 270, audio: false);
var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
var stop = DateTime.UtcNow.AddSeconds(seconds);
for (var frame = 0; !window.ShouldClose && DateTime.UtcNow < stop; frame++)
{
    // Ready once the first frames (the slow ones) are behind it.
    if (frame == 30) Console.WriteLine("ready " + (window.Input.hearsKeyEvents ? "with key events" : "without key events"));
    window.BeginFrame();
    GameLoop.Frame(window.FrameTime, window.Input);
    foreach (var k in keys)
        if (Input.GetKeyDown(k)) Console.WriteLine("down " + k + (Input.GetKeyDownWithControl(k) ? " ctrl" : ""));
    window.Draw();
}
