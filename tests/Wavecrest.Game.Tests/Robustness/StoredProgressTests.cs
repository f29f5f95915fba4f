/*
 * Writes damaged or extreme values under the preference keys, then goes through the game's screens
 * and checks that they open without exceptions. Each value is stored before the first scene loads,
 * so the game meets it as progress kept from earlier. Store writes the level count as one of three
 * types, while AnyValue pairs the listed keys with awkward values for the longest test, which goes
 * on into level 1.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// Progress as a broken or edited preference file can leave it: a level count below 1 or far above 8, and
/// text or a fraction where a number belongs. Level 1 stays playable, the screens open, and a win stores
/// progress the game can go on from.
/// </summary>
public sealed class StoredProgressTests : GameTest
{
    public enum Stored { Int, Text, Fraction }

    /// <summary>
    /// The last number is the highest level without a lock. Whole numbers are held to 1 to 8, so -5
    /// gives 1 and 1000 gives 8; a 7 stored as text or as a float gives 1, not 7.
    /// </summary>
    [Theory]
    [InlineData(Stored.Int, int.MinValue, 1)]
    [InlineData(Stored.Int, -5, 1)]
    [InlineData(Stored.Int, 0, 1)]
    [InlineData(Stored.Int, 3, 3)]
    [InlineData(Stored.Int, 9, 8)]
    [InlineData(Stored.Int, 1000, 8)]
    [InlineData(Stored.Int, int.MaxValue, 8)]
    [InlineData(Stored.Text, 7, 1)]
    [InlineData(Stored.Fraction, 7, 1)]
    public void LevelSelection_UnlocksWhatTheCountAllows_AndLevelOneAlways(Stored kind, int count, int playable)
    {
        Store(kind, count);
        LoadScene("MainMenu");
        LoadScene("LevelSelection");

        var locks = Component<LevelSelection>().locks;
        // Levels count from 1 and the array from 0. With 3 playable, locks[2] must be off and
        // locks[3] on.
        for (int n = 1; n <= locks.Length; n++) Assert.True(locks[n - 1].activeSelf == n > playable, $"lock of level {n}");

        Press("Level1Button");
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.True(Object("PlayButton").activeSelf, "level 1 cannot be started");
        Assert.False(Object("LockedPanel").activeSelf);
        Assert.Equal(0, runtime.exceptionCount);
    }

    /// <summary>
    /// A count below 1 or of the wrong type ends at 2 after the win, as if it had been 1.
    /// int.MaxValue must stay as it is, since adding one would wrap round to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(Stored.Int, int.MinValue, 2)]
    [InlineData(Stored.Int, -5, 2)]
    [InlineData(Stored.Int, 0, 2)]
    [InlineData(Stored.Int, int.MaxValue, int.MaxValue)]
    [InlineData(Stored.Text, 7, 2)]
    public void WinningLevelOne_LeavesACountTheGameCanGoOnFrom(Stored kind, int count, int after)
    {
        Store(kind, count);
        GameConstants.activeLevel = 1;
        LoadScene("GamePlay");

        // The flag is set directly instead of riding the level; the seconds that follow give the
        // panel time to open.
        GameConstants.isLevelComplete = true;
        run.Seconds(7f);

        Assert.True(Object("LevelCompletePanel").activeSelf);
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(after, prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(0, runtime.exceptionCount);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void JetSkiScreen_OpensOnJetSkiOne_WithAnyCount(int count)
    {
        prefs.SetInt(GameConstants.unlockedLevels, count);
        prefs.SetString(GameConstants.car1, "yes");

        LoadScene("CharacterSelection");

        Assert.Equal(0, runtime.exceptionCount);
        Assert.True(Object("SelectButton").activeInHierarchy);
    }

    void Store(Stored kind, int count)
    {
        switch (kind)
        {
            case Stored.Int: prefs.SetInt(GameConstants.unlockedLevels, count); break;
            case Stored.Text: prefs.SetString(GameConstants.unlockedLevels, count.ToString()); break;
            default: prefs.SetFloat(GameConstants.unlockedLevels, count); break;
        }
    }

    /// <summary>
    /// A key is tried by the test below only if it is listed here.
    /// </summary>
    static readonly string[] storedKeys =
    {
        "unlockedLevels", "privacy", "rateUs", "car1", "car2", "currency", "playerName", "playerChecked", FocusPause.key,
    };

    /// <summary>
    /// Nine keys with eleven values each make 99 cases.
    /// </summary>
    public static IEnumerable<object[]> AnyValue()
    {
        foreach (var key in storedKeys)
            foreach (var value in new object[] { int.MinValue, -1, 0, 2, int.MaxValue, "", "1", new string('x', 100_000), -0.5f, 1f, float.MaxValue })
                yield return new[] { key, value };
    }

    [Theory]
    [MemberData(nameof(AnyValue))]
    public void EveryScreen_Opens_WhateverAStoredKeyHolds(string key, object value)
    {
        // The boxed type picks the setter, so 1, 1f and "1" are stored as three different kinds of
        // value. A value of some other type added to AnyValue would fail at the string cast.
        switch (value)
        {
            case int i: prefs.SetInt(key, i); break;
            case float f: prefs.SetFloat(key, f); break;
            default: prefs.SetString(key, (string)value); break;
        }

        // LevelSelection has to come last, because the button presses after the loop are made on
        // that screen.
        foreach (var screen in new[] { "MainMenu", "ModeSelection", "CharacterSelection", "VehicleSelection", "LevelSelection" })
        {
            LoadScene(screen);
            run.Seconds(1.5f);
        }
        Press("Level1Button");
        Press("PlayButton");
        ArriveAt("GamePlay");
        run.Seconds(6f);
        Assert.True(GameConstants.activeLevel == 1 && Object("HUD").activeSelf, "level 1 did not start");
        Assert.True(runtime.exceptionCount == 0, string.Join(" | ", runtime.log.Texts(Engine.Services.LogLevel.Error)));
        // An error logged without an exception fails the case too.
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }
}
