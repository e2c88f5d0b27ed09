using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Persistence;

public sealed class BuildConfirmationDataTests
{
    // The saves belong to a game: each test gets a world of its own, and with it fresh stores in memory.
    public BuildConfirmationDataTests() => _ = new World();

    [Fact]
    public void The_first_run_asks_for_a_clean_start_once_and_records_the_builds_version()
    {
        var build = new BuildConfirmationData(3);
        Assert.True(build.CheckIfShouldDeleteUserData());

        var record = BinarySerializer.Load<AdvancedData>(BuildConfirmationData._buildConfirmationDataKey);
        Assert.Equal(3, record.SavedDataVersionUser);
        Assert.Equal(3, record.SavedDataVersionFromBuild);
        Assert.False(new BuildConfirmationData(3).CheckIfShouldDeleteUserData());
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, false)]
    public void Only_a_build_newer_than_the_users_data_asks_for_it_to_be_discarded(int user, int build, bool discard)
    {
        new BuildConfirmationData(user).CheckIfShouldDeleteUserData();
        var check = new BuildConfirmationData(build);

        Assert.Equal(discard, check.CheckIfShouldDeleteUserData());
        Assert.Equal(Math.Max(user, build), check.GetSavedDataVersionUser());
        Assert.False(check.CheckIfShouldDeleteUserData());
    }

    [Fact]
    public void A_raised_build_version_asks_once_and_an_unreadable_record_counts_as_version_zero()
    {
        var build = new BuildConfirmationData(1);
        build.CheckIfShouldDeleteUserData();
        build.IncrementSaveBuildVersion();
        Assert.Equal(2, build.GetSavedDataVersionFromBuild());
        Assert.True(build.CheckIfShouldDeleteUserData());
        Assert.False(build.CheckIfShouldDeleteUserData());

        GameStorage.Files.WriteBytes(BuildConfirmationData._buildConfirmationDataKey, new byte[] { 1, 2, 3 });
        using var log = new LogCapture();
        Assert.True(new BuildConfirmationData(1).CheckIfShouldDeleteUserData());
        Assert.True(log.Contains(LogLevel.Error, "BuildConfirmationData"));
        Assert.Equal(1, BinarySerializer.Load<AdvancedData>(BuildConfirmationData._buildConfirmationDataKey).SavedDataVersionUser);
    }
}
