using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Nitro, magnet, the shield timer, the equipped boosters, the bonuses collected and the blinking end of a nitro car.</summary>
public partial class GamePlay
{
    private const float StartMagnetSeconds = 13f;
    private const float BonusMagnetSeconds = 8f;
    private const float BlinkPhaseSeconds = 2f;
    private const float NitroShakeNoise = 0.4f;
    private const float NitroShakeSmoothTime = 0.5f;
    private const float NitroTrafficMultiplier = 0.002f;
    private const float NitroTrafficEndsBelow = 0.5f;

    /// <summary>The nitro button's animator flag: true while a charge is held.</summary>
    public const string HasNitroFlag = "HasNitro";

    [CloneIgnore] private float nitroRatio = -1f;
    [CloneIgnore] private int nitroCounter;
    [CloneIgnore] private float carNitroTimer = -1f;
    [CloneIgnore] private float shieldTimer = -1f;
    [CloneIgnore] private bool isMagnetActive;
    [CloneIgnore] private float magnetBonusTimer = -1f;
    [CloneIgnore] private int coinsForSession;
    [CloneIgnore] private int scoreForSession;
    [CloneIgnore] private bool startWithNitro;
    [CloneIgnore] private bool startWithMagnet;
    [CloneIgnore] private int moneyMultiplier = 1;
    [CloneIgnore] private int expMultiplier = 1;

    /// <summary>True while a nitro runs.</summary>
    public bool IsNitroActive => nitroRatio >= 0f;

    /// <summary>What is left of the running nitro, 1 → 0; −1 when none runs.</summary>
    public float NitroRatio => nitroRatio;

    /// <summary>Nitro charges held; never below 0. The glow shows while one is held.</summary>
    public int NitroCounter
    {
        get => nitroCounter;
        set
        {
            nitroCounter = Math.Max(value, 0);
            Hud?.ShowNitroCharges(nitroCounter);
            NitroGlow?.SetActive(nitroCounter >= 1);
        }
    }

    /// <summary>True while the magnet runs.</summary>
    public bool MagnetActive => isMagnetActive;

    /// <summary>Seconds left of the shield set by <see cref="ActivateShield"/>; −1 when off.</summary>
    public float ShieldTimer => shieldTimer;

    /// <summary>Coins collected in this run.</summary>
    public int CoinsCollected
    {
        get => coinsForSession;
        set
        {
            coinsForSession = value;
            Hud?.UpdateIngameCoinsText();
        }
    }

    /// <summary>Score of this run; the car stores its whole distance here when it stops at the end of time.</summary>
    public int CurrentRunScore
    {
        get => scoreForSession;
        set => scoreForSession = value;
    }

    /// <summary>The run's coin multiplier.</summary>
    public int MoneyMultiplier => moneyMultiplier;

    /// <summary>The run's experience multiplier.</summary>
    public int ExperienceMultiplier => expMultiplier;

    /// <summary>The HUD's nitro button: spends a charge when one is held and no nitro runs.</summary>
    public void ActivateNitroBooster()
    {
        if (nitroRatio >= 0f || nitroCounter < 1)
        {
            return;
        }

        NitroCounter--;
        Sounds?.PlaySFX(SoundsMan.SFXType.Nitro);
        SendMessage(EndlessMessages.SaveDistancesForSpecialCar, CarTrackZ(), required: true);
        ActivateNitro();
    }

    /// <summary>
    /// Starts a nitro: its timer, the car and camera told, and a run whose time was over made live for as long as the
    /// nitro lasts.
    /// </summary>
    public void ActivateNitro()
    {
        carNitroTimer = nitroDur;
        ExtendGameplay();
        nitroRatio = 1f;
        Hud?.OnNitroActive(true);
        player?.SendMessage(EndlessMessages.OnNitroActive, true, required: false);
        MainCamera?.SendMessage(EndlessMessages.StartShakeCamera, new FollowPlayer.ShakeData(nitroDur, NitroShakeNoise, NitroShakeSmoothTime), required: true);
        SetTrafficMultiplier(NitroTrafficMultiplier);
    }

    /// <summary>Makes a run that is not live live again, as an extension that ends with the nitro.</summary>
    public void ExtendGameplay()
    {
        if (gameplaystarted)
        {
            return;
        }

        gameplaystarted = true;
        wasgameplaystarted = false;
    }

    /// <summary>Sets the shield timer (nothing else reads it).</summary>
    public void ActivateShield() => shieldTimer = shieldDur;

    /// <summary>A jump booster that does nothing.</summary>
    public void Activatejump()
    {
    }

    private float CarTrackZ() => player?.Transform.Position.Z ?? 0f;

    private void SetMagnet(bool on, float seconds)
    {
        isMagnetActive = on;
        magnetBonusTimer = on ? seconds : -1f;
        if (on)
        {
            player?.SendMessage(EndlessMessages.ActivateMagnetFx, true, required: true);
        }
    }

    /// <summary>A booster bought for this run.</summary>
    private void OnEquipBooster(BoosterType booster)
    {
        switch (booster)
        {
            case BoosterType.Nitro:
                startWithNitro = true;
                break;
            case BoosterType.StartMagnet:
                startWithMagnet = true;
                break;
            case BoosterType.DoubleCoins:
                moneyMultiplier = 2;
                break;
            case BoosterType.DoubleExp:
                expMultiplier = 2;
                break;
        }
    }

    /// <summary>The car took a pick-up: coins, magnet, shield or a nitro charge, and its sound.</summary>
    private void OnBonusCollected(BonusActivity.BonusData bonus)
    {
        if (player is null || player.PlayerIsDead)
        {
            return;
        }

        switch (bonus.type)
        {
            case ObjectsPool.ObjectType.BonusCoin:
            case ObjectsPool.ObjectType.BonusCoinSpecial:
                CoinsCollected += moneyMultiplier * bonus.coinsToGain;
                break;
            case ObjectsPool.ObjectType.BonusMagnet:
                SetMagnet(true, BonusMagnetSeconds);
                break;
            case ObjectsPool.ObjectType.BonusShield:
                player.SendMessage(EndlessMessages.OnShieldActive, true, required: true);
                break;
            case ObjectsPool.ObjectType.BonusNitro:
                NitroCounter++;
                break;
            case ObjectsPool.ObjectType.BonusGallon:
                if (FuelMan.Instance is { } energy)
                {
                    energy.Fuel++;
                }

                break;
            default:
                return;
        }

        Sounds?.PlayBonusCollected(bonus.type);
    }

    /// <summary>The car ended its nitro: an extension of a run whose time was over ends with it.</summary>
    private void EndExtendGameplay()
    {
        if (!wasgameplaystarted)
        {
            gameplaystarted = false;
        }
    }

    private void OnNitroEnd() => nitroRatio = -1f;

    /// <summary>During the last seconds of a nitro the blink sound plays; it stops when the nitro car's time is up.</summary>
    private void RunBlink(float dt)
    {
        if (carNitroTimer < 0f)
        {
            return;
        }

        carNitroTimer -= dt;
        if (carNitroTimer < 0f)
        {
            carNitroTimer = -1f;
            StopBlinkSound();
            return;
        }

        if (carNitroTimer > BlinkPhaseSeconds)
        {
            return;
        }

        if (blinkSource is { IsPlaying: false })
        {
            blinkSource.Volume = 1f;
            Sounds?.PlaySource(blinkSource, false);
        }
    }

    /// <summary>The nitro runs down over its duration; at its end the car is told and blinks back into view.</summary>
    private void RunNitro(float dt)
    {
        if (nitroRatio < 0f)
        {
            return;
        }

        Hud?.OnNitroBarUpdate(nitroRatio);
        nitroRatio -= dt / nitroDur;
        player?.SendMessage(EndlessMessages.OnNitroUpdate, nitroRatio);
        if (nitroRatio < NitroTrafficEndsBelow)
        {
            SetTrafficMultiplier(1f);
        }

        if (nitroRatio > 0f)
        {
            return;
        }

        nitroRatio = -1f;
        SendMessage(EndlessMessages.RestoreDistancesForSpecialCar, CarTrackZ(), required: true);
        player?.SendMessage(EndlessMessages.OnNitroActive, false, required: false);
        Hud?.OnNitroActive(false);
        player?.SendMessage(EndlessMessages.ActivateBlink, true, required: true);
    }

    private void RunMagnet(float dt)
    {
        if (magnetBonusTimer < 0f)
        {
            return;
        }

        magnetBonusTimer -= dt;
        if (magnetBonusTimer < 0f)
        {
            player?.SendMessage(EndlessMessages.ActivateMagnetFx, false, required: false);
            magnetBonusTimer = -1f;
            isMagnetActive = false;
        }
    }
}
