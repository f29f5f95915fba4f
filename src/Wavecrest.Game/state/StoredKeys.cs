using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>Every key the game stores, with its type, its range and how two copies of the game open on one
/// file merge it. Progress (levels, unlocks, a name once entered, the rating once followed) takes the
/// larger value, so it never goes back; a best time would take the smaller. Choices and settings (consent,
/// the name, options) take the value of the copy that changed them last. A stored value of the wrong type
/// reads as the key's default, one out of range is clamped; both with a warning. A new stored key belongs
/// in this table.</summary>
public static class StoredKeys
{
    /// <summary>The highest "unlockedLevels": after the last level is won it reads one past it.</summary>
    public const int maxUnlocked = 9;

    public static readonly PreferenceSchema schema = new([
        new StoredKey(GameConstants.unlockedLevels, PreferenceStore.Kind.Int, 1, maxUnlocked, MergeRule.Larger),
        new StoredKey(GameConstants.car1, PreferenceStore.Kind.Int, 0, 1, MergeRule.Larger),
        new StoredKey(GameConstants.car2, PreferenceStore.Kind.Int, 0, 1, MergeRule.Larger),
        new StoredKey(GameConstants.rateUs, PreferenceStore.Kind.Int, 0, 1, MergeRule.Larger),
        new StoredKey(GameConstants.playerChecked, PreferenceStore.Kind.Int, 0, 1, MergeRule.Larger),
        new StoredKey(GameConstants.privacy, PreferenceStore.Kind.Int, 0, 1),
        new StoredKey(GameConstants.chosenJetSki, PreferenceStore.Kind.Int, 1, JetSkiChoice.count),
        new StoredKey(GameConstants.currency, PreferenceStore.Kind.Float, 0, 1e9f),
        new StoredKey(GameConstants.playerName, PreferenceStore.Kind.String),
        new StoredKey(FocusPause.key, PreferenceStore.Kind.Int, 0, 1),
        new StoredKey(TutorialCards.key, PreferenceStore.Kind.Int, 0, 1),
        Difficulty.Declared(),
        DriveScheme.Declared(),
        // Best times take the smaller value; the checkpoint times go with whichever copy stored its best last.
        .. BestTimes.Declared(),
        .. SoundVolumes.Declared(),
        ViewAngleOption.Declared(),
        .. KeyBindingPanel.Declared(),
        new StoredKey(GhostRun.optionKey, PreferenceStore.Kind.Int, 0, 1)]);
}
