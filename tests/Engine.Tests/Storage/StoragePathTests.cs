namespace GlimVolt.Engine.Tests.Storage;

public sealed class StoragePathTests
{
    [Theory]
    [InlineData("BuildConfirmationData", true, true)]
    [InlineData("qo_setting_data", true, true)]
    [InlineData("v1.2-final_x", true, true)]
    [InlineData("slot/one", false, true)]
    [InlineData("..", false, false)]
    [InlineData("a..b", false, false)]
    [InlineData("../a", false, false)]
    [InlineData("a/../b", false, false)]
    [InlineData(".", false, false)]
    [InlineData("a/./b", false, false)]
    [InlineData("/abs", false, false)]
    [InlineData("a/", false, false)]
    [InlineData("a//b", false, false)]
    [InlineData("a\\b", false, false)]
    [InlineData("C:x", false, false)]
    [InlineData("a b", false, false)]
    [InlineData("caf\u00e9", false, false)]
    [InlineData("", false, false)]
    public void Only_plain_relative_names_pass(string name, bool asFileName, bool asRelativePath)
    {
        Assert.Equal(asFileName, StoragePath.IsSafeFileName(name));
        Assert.Equal(asRelativePath, StoragePath.IsSafeRelativePath(name));
    }
}
