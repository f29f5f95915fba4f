using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game;

/// <summary>
/// An enemy soldier. Each physics step, once it has noticed the player, it faces the player and, within
/// <see cref="solider"/>, stands still in its shooting pose (kinematic); farther away it runs with its gun
/// disarmed. Its first hit kills it, as a head shot when that hit leaves 1 health or less; either death
/// counts a kill and the soldier is deactivated 2.2 s later.
/// </summary>
public class EnemyAI : Component
{
    public GamePlayManager gpm = null!;
    public int currentHealth = 100;
    public GameObject target = null!;
    public MuzzleFire muzzleFire = null!;
    public GameObject rifle = null!;
    public float distance;
    public bool playerDetected;
    public bool isDead;
    public Slider enemyHealthbar = null!;
    public bool alertCheck;
    public float solider = 10f;
    bool oneTimeCheck = false;
    public AudioSource zombieHitSound = null!;
    public AudioSource zombieDeathSound = null!;
    public Transform run = null!;
    public Transform shooting = null!;

    const float hitClearDelay = 0.5f;
    const float headShotTextDelay = 2f;
    const float removeDelay = 2.2f;

    // Siblings, looked up once.
    Animator anim = null!;
    Rigidbody body = null!;
    NavMeshAgent agent = null!;
    PathMover pathFollower = null!;
    MinimapMarker marker = null!;
    BoxCollider box = null!;
    SphereCollider sphere = null!;
    ColliderDetection detection = null!;

    protected override void Awake()
    {
        gpm = FindObjectOfType<GamePlayManager>()!;
        target = gpm.player;
        anim = GetComponent<Animator>()!;
        body = GetComponent<Rigidbody>()!;
        agent = GetComponent<NavMeshAgent>()!;
        pathFollower = GetComponent<PathMover>()!;
        marker = GetComponent<MinimapMarker>()!;
        box = GetComponent<BoxCollider>()!;
        sphere = GetComponent<SphereCollider>()!;
        detection = GetComponent<ColliderDetection>()!;
    }

    protected override void FixedUpdate()
    {
        if (alertCheck)
        {
            playerDetected = true;
            Place(rifle, run);
            alertCheck = false;
        }
        target = gpm.player;
        if (isDead)
        {
            muzzleFire.shouldShow = false;
            detection.enabled = false;
            return;
        }
        Vector3 aim = target.transform.position;
        distance = Vector3.Distance(transform.position, aim);
        if (!playerDetected) return;
        changeAnimatorBool("playerDetected", true);
        transform.LookAt(aim, Vector3.UnitY);
        if (distance <= solider)
        {
            agent.stoppingDistance = solider;
            changeAnimatorBool("isClose", true);
            Place(rifle, shooting);
            body.isKinematic = true;
        }
        else
        {
            changeAnimatorBool("isClose", false);
            muzzleFire.shouldShow = false;
            Place(rifle, run);
            body.isKinematic = false;
        }
    }

    /// <summary>One hit of <paramref name="damageAmount"/>. The first one kills: a head shot when it leaves
    /// 1 health or less. Later hits only sound, lower the bar and show it again.</summary>
    public void Damage(int damageAmount)
    {
        pathFollower.Stop();
        alertCheck = true;
        muzzleFire.shouldShow = false;
        zombieHitSound.Play();
        target = gpm.player;
        enemyHealthbar.gameObject.SetActive(true);
        currentHealth -= damageAmount;
        enemyHealthbar.value = currentHealth;
        Invoke(nameof(notHitted), hitClearDelay);
        if (oneTimeCheck) return;
        if (currentHealth > 1) OrdinaryDeath();
        else HeadShotDeath();
        oneTimeCheck = true;
    }

    public void changeAnimatorBool(string boolName, bool state) => anim.SetBool(boolName, state);

    public void destroyBody() => gameObject.SetActive(false);

    public void notHitted() => changeAnimatorBool("isHit", false);

    public void headShotText() { }

    /// <summary>Whether a collider of this soldier is its head, or sits on it.</summary>
    internal bool IsHead(Collider part)
    {
        var head = anim.GetBoneTransform(HumanBodyBones.Head);
        return head != null && part.transform.IsChildOf(head);
    }

    void OrdinaryDeath()
    {
        muzzleFire.shouldShow = false;
        marker.Hide();
        changeAnimatorBool("isDead", true);
        enemyHealthbar.gameObject.SetActive(false);
        box.enabled = false;
        sphere.enabled = false;
        pathFollower.enabled = false;
        GetComponentInChildren<SphereCollider>()!.enabled = false;
        agent.enabled = false;
        body.isKinematic = true;
        CombatHealth.CountKill(gpm);
        Debug.Log("EnemyDeath" + GameConstants.enemyDeadCount.ToString(CultureInfo.InvariantCulture));
        isDead = true;
        Silence();
        Invoke(nameof(destroyBody), removeDelay);
        zombieDeathSound.Play();
    }

    void HeadShotDeath()
    {
        marker.Hide();
        muzzleFire.shouldShow = false;
        changeAnimatorBool("isHeadshot", true);
        enemyHealthbar.gameObject.SetActive(false);
        GetComponentInChildren<SphereCollider>()!.enabled = false;
        sphere.enabled = false;
        pathFollower.enabled = false;
        box.enabled = false;
        agent.enabled = false;
        body.isKinematic = true;
        CombatHealth.CountKill(gpm);
        isDead = true;
        Silence();
        Invoke(nameof(headShotText), headShotTextDelay);
        Invoke(nameof(destroyBody), removeDelay);
        zombieDeathSound.Play();
        Debug.Log("EnemyDeath" + GameConstants.enemyDeadCount.ToString(CultureInfo.InvariantCulture));
    }

    // Dead is dead: the rifle never fires again and the shooting zone below stops reacting, whatever arms it.
    void Silence()
    {
        muzzleFire.Silence();
        foreach (var zone in GetComponentsInChildren<Obstacles>(includeInactive: true)) zone.StopReacting();
    }

    // Rotation first, then position, as the pose points are read.
    static void Place(GameObject item, Transform pose)
    {
        item.transform.rotation = pose.rotation;
        item.transform.position = pose.position;
    }
}
