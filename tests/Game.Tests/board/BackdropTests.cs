/*
 * Follows each level id in the shipped table to its map template, and the template's sprite name
 * to a PNG, reading files only, without booting the game.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.board;

/// <summary>Every level stands on a backdrop: its map template exists and names a picture that exists.</summary>
public class BackdropTests
{
    [Fact]
    public void Every_level_of_the_table_has_a_backdrop_template_and_picture()
    {
        var assets = Game.app.GameBoot.DefaultAssetsDir;
        // Skips the two heading rows; a row starting "101," yields "101".
        var levels = File.ReadAllLines(Path.Combine(assets, "StreamingAssets", "vellumHall", "table", "levels.csv"))
            .Skip(2).Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l.Split(',')[0]).ToList();
        // Without this, an empty list would let the loop pass unchecked.
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            var template = Path.Combine(assets, "Resources", "Prefab", "maps", "map_" + level + ".json");
            Assert.True(File.Exists(template), "level " + level + " has no backdrop template");
            // Only the first component is read; a missing property throws and fails the test.
            var sprite = JsonDocument.Parse(File.ReadAllText(template)).RootElement.GetProperty("components")[0].GetProperty("sprite").GetString();
            Assert.True(File.Exists(Path.Combine(assets, "Resources", "Sprites", sprite + ".png")), "level " + level + ": " + sprite);
        }
    }
}
