/*
 * Restores the shared static record to its starting values by plain assignment, without touching
 * the stored preferences in these assignments. Reset handles the run-wide choices, key names and
 * links itself, then hands the per-level state to ResetLevelFlags. The values repeat the field
 * initializers by hand, so a field added or changed there needs the same edit here.
 */
namespace Wavecrest.Game;

public static partial class GameConstants
{
    /// <summary>Puts every field back to its initial value, in declaration order. The game never
    /// resets the record as a whole; tests do, so that each starts from a fresh run.</summary>
    internal static void Reset()
    {
        activeLevel = 1;
        activeMode = 1;
        parkingCount = 0;
        bombCount = 0;
        rateUsCount = 0;
        toggleAdCheck = 1;
        hitCount = 0;
        privacyCount = 0;
        // Jet skis count from 1: BestTimes refuses to keep a time for number 0.
        activeCharacter = 1;
        activeCar = 1;
        // A fresh array each time, so elements changed in the previous one do not carry over.
        riderCount = RiderCounts();

        // These are names of stored keys, not the values kept under them.
        unlockedLevels = "unlockedLevels";
        privacy = "privacy";
        rateUs = "rateUs";
        car1 = "car1";
        car2 = "car2";
        car3 = "car3";
        car4 = "car4";

        unlockCar1 = false;
        unlockCar2 = false;
        unlockCar3 = false;
        shootCannon = false;
        restoreShoot = false;

        currency = "currency";
        playerName = "playerName";
        playerChecked = "playerChecked";
        startCheck = "startCheck";
        chosenJetSki = "chosenJetSki";

        NetworkRewardedVideoID = "wavecrest-rewarded-android";
        NetworkIOSRewardedVideoID = "wavecrest-rewarded-ios";
        VideoAndroidAdID = "4100001";
        VideoIOSAdID = "4100002";
        packageName = StoreLinks.gamePackage;
        marketingPackageName = StoreLinks.promotedPackage;
        moreAppsLink = StoreLinks.developerPage;
        // Joined from packageName, so it must follow that assignment; set earlier, it would keep a
        // changed package id. The marketing link depends on marketingPackageName likewise.
        rateUsLink = StoreLinks.detailsPagePrefix + packageName;
        marketingLink = StoreLinks.detailsPagePrefix + marketingPackageName;

        ResetLevelFlags();
        // ScreenTrail holds its own state, which the assignments above do not reach.
        ScreenTrail.Reset();
    }

    static void ResetLevelFlags()
    {
        // Both outcome flags are cleared together, since respawnerScript makes no boats while
        // either is set.
        isLevelComplete = false;
        isLevelFail = false;
        enemyDeadCount = 0;
        bulletCount = 0;
        isDead = false;
        isRoboActive = false;
        isBoatActive = false;
        isCarActive = false;
        policyPanelOn = false;
        firstObjectiveCleared = false;
        secondObjectiveCleared = false;
        thirdObjectiveCleared = false;
        fourthObjectiveCleared = false;
        fifthObjectiveCleared = false;
        sixthObjectiveCleared = false;
        seventhObjectiveCleared = false;
        eighthObjectiveCleared = false;
        ninthObjectiveCleared = false;
        tenthObjectiveCleared = false;
        eleventhObjectiveCleared = false;
        twelthObjectiveCleared = false;
        thirteenObjectiveCleared = false;
        pauseCheck = false;
        padPauseCheck = false;
        enemyDeadCheck = false;
        lastEnemyCheck = false;
        entryCheck = false;
        throttle = 0f;
        drillerCheck = false;
        snowCheck = false;
        basketCheck = false;
        checkGT = false;
        levelEnd = false;
        soundCheck = false;
    }
}
