/*
 * Checks that loading a resource that is absent or unreadable returns null and logs one error
 * naming its kind and path. Each case points ResourceStore.root at its own temporary folder,
 * optionally writes a broken file there, and loads the same path twice.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Resources;

/// <summary>A missing or spoilt resource of any kind is logged with its path, once, at error level.</summary>
public class MissingResourceTests : EngineTest
{
    /// <summary>
    /// The second value is the broken file's content; null means that no file is written at all.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "Template", null }, { "Sprite", null }, { "Material", null }, { "AudioClip", null }, { "Timeline", null },
        { "Template", "{ not json" }, { "Sprite", "not a png" }, { "Material", "[" },
    };

    /// <summary>
    /// Load is generic, so the kind's name has to be mapped to a type here; any name not listed
    /// loads as a Timeline.
    /// </summary>
    private static object? Load(string kind, string path) => kind switch
    {
        "Template" => ResourceStore.Load<Template>(path),
        "Sprite" => ResourceStore.Load<Sprite>(path),
        "Material" => ResourceStore.Load<Material>(path),
        "AudioClip" => ResourceStore.Load<AudioClip>(path),
        _ => ResourceStore.Load<Timeline>(path),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_logs_its_missing_or_spoilt_file_once_with_the_path(string kind, string? spoilt)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lamplit-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Kind"));
        try
        {
            ResourceStore.root = dir;
            if (spoilt != null) File.WriteAllText(Path.Combine(dir, "Kind", "thing" + (kind == "Sprite" ? ".png" : ".json")), spoilt);
            using var cap = new LogCapture();

            Assert.Null(Load(kind, "Kind/thing"));
            // The second load must fail again without a second error line.
            Assert.Null(Load(kind, "Kind/thing"));

            // The path is matched without an extension, as the caller gave it.
            var line = Assert.Single(cap.errors, e => e.StartsWith("资源缺失") && e.Contains(Path.Combine(dir, "Kind/thing")));
            Assert.Contains(kind, line);
        }
        finally
        {
            // The root is static, so it is put back before the folder it points to is deleted.
            ResourceStore.root = FixtureRoot;
            Directory.Delete(dir, recursive: true);
        }
    }
}
