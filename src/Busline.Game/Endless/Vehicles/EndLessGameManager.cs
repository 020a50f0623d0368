using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Endless;

/// <summary>
/// Mode 2's levels on the endless road: each level names one kind of traffic and how many of it the bus's gun must
/// destroy. It shows the objective and the kill counter, counts the kills of that kind, ends the level with a
/// finishing view and, 8 s later, pays and unlocks the next level as the career does.
/// </summary>
public sealed class EndLessGameManager : Behaviour
{
    /// <summary>Seconds from the kill that reaches the target to the payout.</summary>
    public const float SuccessDelay = 8f;

    /// <summary>The target template of each level.</summary>
    public GameObject?[] allEnemyPrefab = [];

    /// <summary>The target picture of each level.</summary>
    public Sprite?[] allEnemySprite = [];

    /// <summary>The target name of each level.</summary>
    public string[] allEnemyname = [];

    /// <summary>The kills each level asks for.</summary>
    public int[] targetOfKilling = [];

    /// <summary>The marker the pool puts over copies of the target.</summary>
    public GameObject? arrowPrefab;

    /// <summary>The run's follow camera.</summary>
    public GameObject? followCam;

    /// <summary>The marker's ring, whose colour is drawn per run.</summary>
    public MeshRenderer? ringPrefab;

    /// <summary>The objective line.</summary>
    public Label? objectiveText;

    /// <summary>The kill counter.</summary>
    public Label? targetText;

    /// <summary>The counter's parent, which shows the target picture.</summary>
    public Image? targetImage;

    /// <summary>The success panel.</summary>
    public GameObject? successPanel;

    /// <summary>Played when the target is reached.</summary>
    public AudioClip? goodJob;

    /// <summary>Played with the success panel.</summary>
    public AudioClip? Victory;

    /// <summary>The cheers after a kill.</summary>
    public AudioClip? cheer1;

    /// <summary>The cheers after a kill.</summary>
    public AudioClip? cheer2;

    /// <summary>The start count-down.</summary>
    public AudioClip? countDown;

    /// <summary>The cheering and count-down source.</summary>
    public AudioSource? cheerAudio;

    /// <summary>Run HUD objects hidden at the end.</summary>
    public GameObject?[] uiObjects = [];

    /// <summary>The first-run tutorial overlay.</summary>
    public GameObject? tutorialPanel;

    /// <summary>The left steering control.</summary>
    public GameObject? left;

    /// <summary>The right steering control.</summary>
    public GameObject? right;

    /// <summary>The fire control.</summary>
    public GameObject? fire;

    /// <summary>The left control's normal parent.</summary>
    public GameObject? leftParent;

    /// <summary>The right control's normal parent.</summary>
    public GameObject? rightParent;

    /// <summary>The fire control's normal parent.</summary>
    public GameObject? fireParent;

    /// <summary>The tutorial arrow at the left control.</summary>
    public GameObject? leftArrow;

    /// <summary>The tutorial arrow at the right control.</summary>
    public GameObject? rightArrow;

    /// <summary>The tutorial arrow at the fire control.</summary>
    public GameObject? fireArrow;

    /// <summary>The run's music playlist.</summary>
    public AudioClip[] bgAudioClips = [];

    /// <summary>Red, blue or green, drawn per run for the marker's ring.</summary>
    public Color[] ringColors = [Color.FromHex("#e8412f"), Color.FromHex("#2f7fe0"), Color.FromHex("#3fbf5a")];

    [CloneIgnore] private int currentLevelIndex;
    [CloneIgnore] private int totalKilling;
    [CloneIgnore] private bool isGameFinish;
    [CloneIgnore] private int counterTarget = -1;
    [CloneIgnore] private NumberTexts? counterTexts;
    [CloneIgnore] private int soundIndex;
    [CloneIgnore] private AudioSource? ownAudio;
    [CloneIgnore] private TutorialStep tutorialStep;

    /// <summary>The kill-target layer of the running scene; null outside mode 2.</summary>
    public static EndLessGameManager? ins { get; private set; }

    /// <summary>The level's position in mode 2: "Clevel" − 40.</summary>
    public int CurrentLevelIndex => currentLevelIndex;

    /// <summary>Kills of the target kind so far.</summary>
    public int TotalKilling => totalKilling;

    /// <summary>The tutorial step on the veil now.</summary>
    public TutorialStep Step => tutorialStep;

    /// <summary>True once the target is reached: the run stops its own end checks.</summary>
    public bool IsGameFinish => isGameFinish;

    /// <summary>The target template of this level.</summary>
    public GameObject? CurrentTarget => currentLevelIndex < allEnemyPrefab.Length ? allEnemyPrefab[currentLevelIndex] : null;

    /// <summary>How many mode-2 levels there are.</summary>
    public int LevelCount => targetOfKilling.Length;

    private static int FirstLevel => CareerModes.Find(2)?.FirstLevel ?? 40;

    /// <summary>True for a copy of this level's target template.</summary>
    public bool IsTarget(GameObject vehicle) => CurrentTarget is { } target && IsCopyName(vehicle.Name, target.Name);

    // A copy's name is its template's and the copy suffix, compared in place: a shot allocates nothing.
    private static bool IsCopyName(string name, string template) =>
        name.Length == template.Length + GameObject.CopySuffix.Length
        && name.StartsWith(template, StringComparison.Ordinal)
        && name.EndsWith(GameObject.CopySuffix, StringComparison.Ordinal);

    /// <summary>Shows the kills so far against the kills asked for.</summary>
    public void UpdateTargetText()
    {
        int target = targetOfKilling[currentLevelIndex];
        if (counterTarget != target)
        {
            // Every count up to the target, made once for the level: a kill allocates nothing.
            counterTarget = target;
            counterTexts = new NumberTexts($" / {target}", target + 1);
        }

        PageText.Set(targetText, counterTexts!.Of(totalKilling));
    }

    /// <summary>
    /// One kill of the target kind. The kill that reaches the target ends the level: the finishing view, the
    /// spawning stopped, and the payout 8 s later. Kills after that are not counted.
    /// </summary>
    public void CheckStatus()
    {
        if (isGameFinish)
        {
            return;
        }

        totalKilling++;
        UpdateTargetText();
        if (totalKilling >= targetOfKilling[currentLevelIndex])
        {
            Finish();
        }

        if (cheerAudio is { IsPlaying: false })
        {
            cheerAudio.PlayOneShot(Random.Range(0, 10) < 6 ? cheer1 : cheer2);
        }
    }

    /// <summary>
    /// The first-run tutorial starts (the count-down is over, "EndlessTutorial" is 0): the veil shows with the left
    /// control on it and its arrow, whatever step a run before left it at.
    /// </summary>
    public void StartTutorial()
    {
        if (World.Store.GetInt(EndlessKeys.EndlessTutorial) != 0)
        {
            return;
        }

        Withdraw(right, rightParent, rightArrow);
        tutorialPanel?.SetActive(true);
        Present(left, leftArrow);
        tutorialStep = TutorialStep.Left;
    }

    /// <summary>A left press: in the tutorial's left step, the right control comes onto the veil in its place.</summary>
    public void OnTutorialLeft()
    {
        if (tutorialStep != TutorialStep.Left || World.Store.GetInt(EndlessKeys.EndlessTutorial) != 0)
        {
            return;
        }

        Withdraw(left, leftParent, leftArrow);
        Present(right, rightArrow);
        tutorialStep = TutorialStep.Right;
    }

    /// <summary>A right press: in the tutorial's right step, the veil goes and steering is learnt ("EndlessTutorial" 1).</summary>
    public void OnTutorialRight()
    {
        if (tutorialStep != TutorialStep.Right || World.Store.GetInt(EndlessKeys.EndlessTutorial) != 0)
        {
            return;
        }

        Withdraw(right, rightParent, rightArrow);
        tutorialPanel?.SetActive(false);
        tutorialStep = TutorialStep.None;
        World.Store.SetInt(EndlessKeys.EndlessTutorial, 1);
    }

    /// <summary>
    /// The tutorial's fire step: a car stands in the gun's line, so the fire control shows on the veil with its arrow.
    /// Only while the fire control itself shows, so no hint points at a control the count-down still hides.
    /// </summary>
    public void ShowFireTutorial()
    {
        if (tutorialStep == TutorialStep.Fire || fire is not { ActiveSelf: true })
        {
            return;
        }

        tutorialPanel?.SetActive(true);
        Present(fire, fireArrow);
        tutorialStep = TutorialStep.Fire;
    }

    /// <summary>The tutorial's fire step is over: the panel goes and the fire control is back in its place.</summary>
    public void EndFireTutorial()
    {
        if (tutorialStep != TutorialStep.Fire)
        {
            return;
        }

        tutorialPanel?.SetActive(false);
        Withdraw(fire, fireParent, fireArrow);
        if (fire is not null)
        {
            fire.Transform.SiblingIndex = 3;
        }

        tutorialStep = TutorialStep.None;
    }

    /// <summary>The next clip of the playlist (at each checkpoint gate).</summary>
    public void ChangeBgMusic()
    {
        if (bgAudioClips.Length == 0 || ownAudio is null)
        {
            return;
        }

        soundIndex = (soundIndex + 1) % bgAudioClips.Length;
        ownAudio.Clip = bgAudioClips[soundIndex];
        ownAudio.Play();
        FirebaseHandler.TryLogEvent(World, "BG_Music_Change_" + bgAudioClips[soundIndex].Name);
    }

    /// <summary>
    /// The payout: the success panel and its sound, the run won, 250 coins, the next level to play and unlocked,
    /// as one group of writes.
    /// </summary>
    public void OnSuccess()
    {
        successPanel?.SetActive(true);
        ownAudio?.PlayOneShot(Victory);
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        GamePlay.Instance?.ChangeState(GamePlay.GameplayStates.Success);
        using (World.Store.BeginGroup())
        {
            CareerProgress.CompleteLevel(World.Store, FirstLevel + currentLevelIndex);
        }

        LevelEvents.Send(World, "Level_Success_M_", currentLevelIndex);
    }

    /// <summary>Plays the level just won again.</summary>
    public void Restart()
    {
        World.Store.SetInt(CareerKeys.Clevel, World.Store.GetInt(CareerKeys.Clevel) - 1);
        RunExit.Restart(World);
    }

    /// <summary>On to the next level, or back to the menu after the last.</summary>
    public void Next()
    {
        if (World.Store.GetInt(CareerKeys.Clevel) >= FirstLevel + LevelCount)
        {
            RunExit.ToMenu(World);
            return;
        }

        RunExit.Restart(World);
    }

    /// <summary>The start count-down sounds.</summary>
    public void CountDownAudio() => cheerAudio?.PlayOneShot(countDown);

    /// <summary>
    /// The count-down starts: the controls hide until it is over, and a tutorial step a run before left on the veil is
    /// taken down, to start again when the count-down ends.
    /// </summary>
    public void CountDownStarted()
    {
        HideControls();
        Withdraw(left, leftParent, leftArrow);
        Withdraw(right, rightParent, rightArrow);
        Withdraw(fire, fireParent, fireArrow);
        tutorialPanel?.SetActive(false);
        tutorialStep = TutorialStep.None;
    }

    /// <summary>The count-down is over: the tutorial may start and the controls show.</summary>
    public void CountDownEnded()
    {
        StartTutorial();
        leftParent?.SetActive(true);
        rightParent?.SetActive(true);
        fire?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ins = this;
        ownAudio = GameObject.GetOrAddComponent<AudioSource>();
        currentLevelIndex = LevelPosition();
        if (targetImage is not null && currentLevelIndex < allEnemySprite.Length && allEnemySprite[currentLevelIndex] is { } picture)
        {
            targetImage.Sprite = picture;
        }

        PageText.Set(objectiveText, "Kill " + targetOfKilling[currentLevelIndex] + " " + allEnemyname[currentLevelIndex] + " To Complete This Level...");
        UpdateTargetText();
        if (ringPrefab is not null && ringColors.Length == 3)
        {
            int r = Random.Range(1, 30);
            ringPrefab.Material = ringPrefab.Material with { Color = ringColors[r <= 10 ? 0 : r <= 20 ? 1 : 2] };
        }

        if (ObjectsPool.Instance is { } pool && CurrentTarget is { } target && arrowPrefab is not null)
        {
            pool.KillTarget = new ObjectsPool.TargetMarker(target.Name, arrowPrefab);
        }

        LevelEvents.Send(World, "Level_Started_M_", currentLevelIndex);
    }

    /// <inheritdoc/>
    protected override void OnStarted() => HideControls();

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>
    /// "Clevel" − 40; a stored level outside mode 2's block (the scene opened on its own, not from the menu) plays
    /// the first level rather than reading past the tables.
    /// </summary>
    private int LevelPosition()
    {
        int p = World.Store.GetInt(CareerKeys.Clevel) - FirstLevel;
        return p >= 0 && p < LevelCount ? p : 0;
    }

    private void HideControls()
    {
        leftParent?.SetActive(false);
        rightParent?.SetActive(false);
        fire?.SetActive(false);
    }

    /// <summary>A control onto the tutorial's veil, over everything the veil covers, with its arrow.</summary>
    private void Present(GameObject? control, GameObject? arrow)
    {
        if (control is not null && tutorialPanel is not null)
        {
            control.Transform.SetParent(tutorialPanel.Transform);
        }

        arrow?.SetActive(true);
    }

    /// <summary>A control back in its place under its own parent, its arrow hidden.</summary>
    private static void Withdraw(GameObject? control, GameObject? home, GameObject? arrow)
    {
        if (control is not null && home is not null && control.Transform.Parent != home.Transform)
        {
            control.Transform.SetParent(home.Transform);
        }

        arrow?.SetActive(false);
    }

    /// <summary>
    /// The target is reached: the cheer, the payout timed, the HUD away, the celebration on the bus, no more traffic,
    /// and the finishing camera on the bus parked in the middle lane.
    /// </summary>
    private void Finish()
    {
        ownAudio?.PlayOneShot(goodJob);
        Invoke(nameof(OnSuccess), SuccessDelay);
        isGameFinish = true;
        foreach (GameObject? shown in uiObjects)
        {
            shown?.SetActive(false);
        }

        SelectedBusForEndLess? bus = SelectedBusForEndLess.ins;
        bus?.Celebrate();
        if (ObjectsPool.Instance is { } pool)
        {
            Destroy(pool);
        }

        if (GamePlay.Instance?.Spawner is { } spawner)
        {
            Destroy(spawner);
        }

        followCam?.SetActive(false);
        if (bus is not null)
        {
            bus.cutSceneCamera?.SetActive(true);
            bus.GetComponent<PlayerDynamics>()?.MoveToLane(2);
        }
    }
}
