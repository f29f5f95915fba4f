namespace Wavecrest.Game;

/// <summary>
/// The record every scene shares: the chosen level, mode and jet ski, the current level's outcome
/// flags and counters, the stored-key names and the store links. Lives for the run; never stored.
/// Fields marked "not used" are kept because they belong to the record.
/// </summary>
public static partial class GameConstants
{
    public static int activeLevel = 1;
    public static int activeMode = 1;
    public static int parkingCount = 0;
    public static int bombCount = 0;
    public static int rateUsCount = 0;
    public static int toggleAdCheck = 1;
    public static int hitCount = 0;
    public static int privacyCount = 0;
    public static int activeCharacter = 1;
    /// <summary>The car chosen on the car screen, 1 or 2; the cars' own, so that it never changes the jet ski.</summary>
    public static int activeCar = 1;
    public static int[] riderCount = RiderCounts();

    public static string unlockedLevels = "unlockedLevels";
    public static string privacy = "privacy";
    public static string rateUs = "rateUs";
    public static string car1 = "car1";
    public static string car2 = "car2";
    public static string car3 = "car3";
    public static string car4 = "car4";

    public static bool unlockCar1 = false;
    public static bool unlockCar2 = false;
    public static bool unlockCar3 = false;
    public static bool shootCannon = false;
    public static bool restoreShoot = false;

    public static string currency = "currency";
    public static string playerName = "playerName";
    public static string playerChecked = "playerChecked";
    public static string startCheck = "startCheck";
    /// <summary>Stored-key name: the jet ski the player last took, 1 to 3, ridden again at the next start.</summary>
    public static string chosenJetSki = "chosenJetSki";

    public static string NetworkRewardedVideoID = "wavecrest-rewarded-android";
    public static string NetworkIOSRewardedVideoID = "wavecrest-rewarded-ios";
    public static string VideoAndroidAdID = "4100001";
    public static string VideoIOSAdID = "4100002";
    public static string packageName = StoreLinks.gamePackage;
    public static string marketingPackageName = StoreLinks.promotedPackage;
    public static string moreAppsLink = StoreLinks.developerPage;
    public static string rateUsLink = StoreLinks.detailsPagePrefix + packageName;
    public static string marketingLink = StoreLinks.detailsPagePrefix + marketingPackageName;

    public static bool isLevelComplete = false;
    public static bool isLevelFail = false;
    public static int enemyDeadCount = 0;
    public static int bulletCount = 0;
    public static bool isDead = false;
    public static bool isRoboActive = false;
    public static bool isBoatActive = false;
    public static bool isCarActive = false;
    public static bool policyPanelOn = false;
    public static bool firstObjectiveCleared = false;
    public static bool secondObjectiveCleared = false;
    public static bool thirdObjectiveCleared = false;
    public static bool fourthObjectiveCleared = false;
    public static bool fifthObjectiveCleared = false;
    public static bool sixthObjectiveCleared = false;
    public static bool seventhObjectiveCleared = false;
    public static bool eighthObjectiveCleared = false;
    public static bool ninthObjectiveCleared = false;
    public static bool tenthObjectiveCleared = false;
    public static bool eleventhObjectiveCleared = false;
    public static bool twelthObjectiveCleared = false;
    public static bool thirteenObjectiveCleared = false;
    public static bool pauseCheck = false;
    public static bool padPauseCheck = false;
    public static bool enemyDeadCheck = false;
    public static bool lastEnemyCheck = false;
    public static bool entryCheck = false;
    public static float throttle = 0f;
    public static bool drillerCheck = false;
    public static bool snowCheck = false;
    public static bool basketCheck = false;
    public static bool checkGT = false;
    public static bool levelEnd = false;
    public static bool soundCheck = false;

    static int[] RiderCounts() => new[] { 1, 1, 2, 1, 2, 2, 3, 2, 3, 2, 3, 1, 4, 5, 5 };
}
