using GlimVolt.Engine;

/// <summary>
/// Tells whether a new build has changed what saved files mean: it compares the data version baked into the
/// build with the version recorded for the user (the record "BuildConfirmationData") and says when the files
/// that version governs must be discarded. It never touches anything else the user has saved.
/// </summary>
public sealed class BuildConfirmationData
{
    public const string _buildConfirmationDataKey = "BuildConfirmationData";

    private readonly AdvancedData _advancedData;

    /// <param name="savedDataVersionFromBuild">The build's data version.</param>
    public BuildConfirmationData(int savedDataVersionFromBuild = 0) =>
        _advancedData = new AdvancedData { SavedDataVersionFromBuild = savedDataVersionFromBuild };

    /// <summary>
    /// True (and the record then says the user is on the build's version) when there is no record yet or
    /// the build's version is greater than the user's; false, writing nothing, otherwise. An unreadable
    /// record counts as version 0, and the log says so.
    /// </summary>
    public bool CheckIfShouldDeleteUserData()
    {
        if (BinarySerializer.HasSaved(_buildConfirmationDataKey))
        {
            int user = 0;
            if (BinarySerializer.TryLoad<AdvancedData>(_buildConfirmationDataKey, out var stored, out string error)) user = stored!.SavedDataVersionUser;
            else if (error.Length > 0) Log.Error($"{error}; it counts as data version 0");
            _advancedData.SavedDataVersionUser = user;
            if (_advancedData.SavedDataVersionFromBuild <= user) return false;
        }
        ChangeSaveDataUserVersion();
        return true;
    }

    /// <summary>The user is now on the build's version; the record is saved.</summary>
    public void ChangeSaveDataUserVersion()
    {
        _advancedData.SavedDataVersionUser = _advancedData.SavedDataVersionFromBuild;
        BinarySerializer.Save(_advancedData, _buildConfirmationDataKey);
    }

    public void IncrementSaveBuildVersion() => _advancedData.SavedDataVersionFromBuild++;

    public void DecrementSaveBuildVersion() => _advancedData.SavedDataVersionFromBuild--;

    public int GetSavedDataVersionUser() => _advancedData.SavedDataVersionUser;

    public int GetSavedDataVersionFromBuild() => _advancedData.SavedDataVersionFromBuild;
}
