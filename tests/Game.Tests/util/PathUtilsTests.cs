/*
 * Checks how PathUtils chooses the folder for saved data and the folder for shipped assets. Both
 * choices rest on process-wide state, the environment variables and the static redirects, so the
 * tests that change it put it back in a finally block.
 */
using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.util;

public class PathUtilsTests
{
    [Fact]
    public void The_persistent_folder_prefers_the_redirect_then_the_variable_then_the_XDG_data_home()
    {
        var oldVar = Environment.GetEnvironmentVariable(PathUtils.DataDirVariable);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Setting a variable to null deletes it, so the XDG value is the first source left to
            // use.
            Environment.SetEnvironmentVariable(PathUtils.DataDirVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
            PathUtils.SetPersistentDataPath(null);
            Assert.Equal("/xdg/data/lamplit-way", PathUtils.PersistentDataPath);

            Environment.SetEnvironmentVariable(PathUtils.DataDirVariable, "/from/variable");
            PathUtils.SetPersistentDataPath(null);
            Assert.Equal("/from/variable", PathUtils.PersistentDataPath);

            // The variable is still set at this point, which is what proves that the redirect wins
            // over it.
            PathUtils.SetPersistentDataPath("/from/option");
            Assert.Equal("/from/option", PathUtils.PersistentDataPath);

            Environment.SetEnvironmentVariable(PathUtils.DataDirVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            PathUtils.SetPersistentDataPath(null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(PathUtils.CombinePath(home, ".local", "share", "lamplit-way"), PathUtils.PersistentDataPath);
        }
        finally
        {
            // The variables go back before the redirect is cleared, so the next path is worked out
            // from the old environment.
            Environment.SetEnvironmentVariable(PathUtils.DataDirVariable, oldVar);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            PathUtils.SetPersistentDataPath(null);
        }
    }

    [Fact]
    public void A_missing_resource_file_is_logged_as_an_error_but_its_path_is_still_given()
    {
        // The new folder is empty, so the requested table cannot exist in it.
        using var dir = new TempFolder();
        PathUtils.SetStreamingAssetsPath(dir.path);
        try
        {
            using var cap = new LogCapture();
            var path = PathUtils.GetStreamingAssetsResPath("table/none.csv");

            Assert.Equal(dir.path + "/vellumHall/table/none.csv", path);
            Assert.True(cap.Contains("GetStreamingAssetsResPath: " + path));
            Assert.Contains("GetStreamingAssetsResPath Error : " + path, cap.errors);
        }
        finally
        {
            // Drops the static redirect, which the test of the default folder below relies on.
            PathUtils.SetStreamingAssetsPath(null);
        }
    }

    [Fact]
    public void The_default_streaming_assets_folder_lies_beside_the_executable() =>
        Assert.Equal(PathUtils.CombinePath(AppContext.BaseDirectory, "assets", "StreamingAssets", "vellumHall"), PathUtils.ResourcePath);
}
