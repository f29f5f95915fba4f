/*
 * Pins down the game's shared static record: its fixed values, the store links built from it, the
 * texts of its storage keys, the order of its fields and what Reset puts back. The fields are read
 * by reflection, so a public field added later comes under the reset test without an edit there.
 * That test overwrites the live statics, calls Reset, and compares the outcome with a second copy
 * of the type loaded in a context of its own.
 */
using System.Reflection;
using System.Runtime.Loader;
using Wavecrest.Engine.Services;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.State;

public sealed class GameConstantsTests : GameTest
{
    [Fact]
    public void RiderCount_HoldsTheFifteenListedValues()
    {
        Assert.Equal(new[] { 1, 1, 2, 1, 2, 2, 3, 2, 3, 2, 3, 1, 4, 5, 5 }, GameConstants.riderCount);
    }

    [Fact]
    public void StoreLinks_AreThePrefixJoinedDirectlyToThePackageId()
    {
        // The prefix has to end at the equals sign, because the links are plain concatenations
        // with nothing put in between.
        Assert.EndsWith("?id=", StoreLinks.detailsPagePrefix);
        Assert.Equal(StoreLinks.detailsPagePrefix + GameConstants.packageName, GameConstants.rateUsLink);
        Assert.Equal(StoreLinks.detailsPagePrefix + GameConstants.marketingPackageName, GameConstants.marketingLink);
    }

    [Fact]
    public void Links_AreAllHttpsWebAddresses()
    {
        foreach (var link in new[] { GameConstants.rateUsLink, GameConstants.marketingLink, GameConstants.moreAppsLink, StoreLinks.privacyPolicy })
        {
            Assert.StartsWith("https://", link);
            Assert.True(AppServices.IsWebAddress(link), link);
        }
    }

    // The stored keys are what a player's saved progress is found under: a changed text loses it.
    [Theory]
    [InlineData("unlockedLevels")]
    [InlineData("privacy")]
    [InlineData("rateUs")]
    [InlineData("car1")]
    [InlineData("car2")]
    [InlineData("car3")]
    [InlineData("car4")]
    [InlineData("currency")]
    [InlineData("playerName")]
    [InlineData("playerChecked")]
    [InlineData("startCheck")]
    public void KeyNameField_HoldsItsOwnName(string field)
    {
        // GetField gives null for a name that is not a public field, so renaming a field fails
        // here as surely as changing its text.
        Assert.Equal(field, typeof(GameConstants).GetField(field)!.GetValue(null));
    }

    [Fact]
    public void Reset_RestoresEveryFieldToTheValueOfAFreshRun()
    {
        var fields = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static);
        // Each field is first moved to a marker value, so that one left out of Reset shows up as a
        // difference. SetValue throws on a constant, so the fields must stay writable.
        foreach (var f in fields) f.SetValue(null, Scrambled(f.FieldType));

        GameConstants.Reset();

        var freshType = FreshCopyOfGameConstants();
        foreach (var f in fields)
        {
            // The fresh type belongs to another load context and has its own statics, so its field
            // is looked up by name; f itself reads the live copy.
            object? expected = freshType.GetField(f.Name)!.GetValue(null);
            object? actual = f.GetValue(null);
            // Equals on two arrays compares references, and these come from separate copies, so
            // arrays are compared element by element.
            if (expected is int[] a) Assert.Equal(a, (int[])actual!);
            else Assert.True(Equals(expected, actual), $"{f.Name}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void Fields_AreDeclaredInTheRecordsOrder()
    {
        var names = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToList();
        string[] landmarks = { "activeLevel", "activeCharacter", "riderCount", "unlockedLevels", "car4", "unlockCar1",
            "currency", "startCheck", "NetworkRewardedVideoID", "rateUsLink", "marketingLink", "isLevelComplete",
            "policyPanelOn", "thirteenObjectiveCleared", "pauseCheck", "throttle", "soundCheck" };
        var positions = landmarks.Select(n => names.IndexOf(n)).ToList();
        // A missing name gives -1, which could still pass the order check below if it came first.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.OrderBy(p => p), positions);
        Assert.Equal("soundCheck", names[^1]);
    }

    /// <summary>
    /// Types not named here get an int array, so a field of any other type makes SetValue throw
    /// until a case is added for it.
    /// </summary>
    static object Scrambled(Type t) =>
        t == typeof(int) ? 77 : t == typeof(bool) ? true : t == typeof(float) ? 3.5f : t == typeof(string) ? "x" : new[] { 9 };

    // Loads the game assembly again in a context of its own, so its type initialiser runs afresh.
    static Type FreshCopyOfGameConstants()
    {
        var context = new AssemblyLoadContext("fresh-game-constants", isCollectible: true);
        var assembly = context.LoadFromAssemblyPath(typeof(GameConstants).Assembly.Location);
        return assembly.GetType(typeof(GameConstants).FullName!)!;
    }
}
