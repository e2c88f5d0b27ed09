namespace GlimVolt.Engine;

/// <summary>
/// The preference store for game code: <c>Prefs.GetInt("zyt_CoinAmount", 0)</c>. Acts on
/// <see cref="Store"/>, the store of the game running on this thread (preferences outlive its scenes);
/// it starts in memory, <see cref="GameStorage.Open"/> points it at the data folder, and tests swap it
/// with <see cref="GameStorage.Use"/>. Changes are written by <see cref="PrefsAutosave"/> shortly after each
/// change, by <see cref="Save"/> (which waits for the disk) and on exit by <see cref="GameStorage.Close"/>.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store => WorldStores.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();
}
