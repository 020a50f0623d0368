namespace Busline.Game.Endless;

/// <summary>
/// The names of the endless kit's messages: each is the name of the receiving operation, case-sensitive,
/// misspellings included. Sent to one object, or broadcast below the level root or the world object.
/// </summary>
public static class EndlessMessages
{
    // Run lifecycle.

    /// <summary>No argument; GamePlay state changes Start, GameOver, Offgame, Success and ResetEnvironment → root and world (required; Success root only).</summary>
    public const string OnGameover = "OnGameover";

    /// <summary>No argument; GamePlay state Start → root and world (required).</summary>
    public const string OnStartGame = "OnStartGame";

    /// <summary>No argument; GamePlay state Start → root (required).</summary>
    public const string ShiftPlayerForward = "ShiftPlayerForward";

    /// <summary>No argument; GamePlay state Start → root (required).</summary>
    public const string OnStartPlayerRun = "OnStartPlayerRun";

    /// <summary>Bool; GamePlay state Racing after ReadyToRace (true), PoliceActivity.ResetBadAss → root (required).</summary>
    public const string RestartEnemiesManager = "RestartEnemiesManager";

    /// <summary>BoosterType; BoosterManager.ActivateEquippedBoosters, once per equipped booster → root (required).</summary>
    public const string OnEquipBooster = "OnEquipBooster";

    /// <summary>No argument; BoosterManager.StartGameNow → controller (required).</summary>
    public const string ReactivatePlayer = "ReactivatePlayer";

    /// <summary>No argument; front end's ready sequence (UIManager.OnReadyEnded) → car and controller (optional).</summary>
    public const string RaceStarted = "RaceStarted";

    /// <summary>No argument; front end's ready sequence → car (required).</summary>
    public const string RestoreMaxSpeed = "RestoreMaxSpeed";

    /// <summary>No argument; HUD when enabled → controller (required).</summary>
    public const string OnInitGameplayTime = "OnInitGameplayTime";

    /// <summary>Bool justStarted; UIManager.OnCheckpointEnter (false) → controller (required).</summary>
    public const string OnUpdateGameplayTime = "OnUpdateGameplayTime";

    /// <summary>No argument; UIManager.OnCheckpointEnter, while the kill-target layer exists and has not finished → controller (required).</summary>
    public const string OnChangeVehicleSpawnData = "OnChangeVehicleSpawnData";

    /// <summary>No argument; GamePlay when the time runs out → root and front end (required).</summary>
    public const string OnTimeEnded = "OnTimeEnded";

    /// <summary>BonusActivity.BonusData; BonusActivity when the car takes a pick-up → root (required).</summary>
    public const string OnBonusCollected = "OnBonusCollected";

    /// <summary>No argument; GamePlay.OnSaveMeHelpingHandPressed → root (required).</summary>
    public const string PlayerIsResurrected = "PlayerIsResurrected";

    /// <summary>No argument; GamePlay.ChangePlayerCar → root (required).</summary>
    public const string OnChangePlayerCar = "OnChangePlayerCar";

    /// <summary>Float (car position along the track); GamePlay.ActivateNitroBooster → controller (required).</summary>
    public const string SaveDistancesForSpecialCar = "SaveDistancesForSpecialCar";

    /// <summary>Float (car position along the track); GamePlay when a nitro ends → controller (required).</summary>
    public const string RestoreDistancesForSpecialCar = "RestoreDistancesForSpecialCar";

    /// <summary>No argument; TimeManager on the master clock's first pause → root (optional).</summary>
    public const string OnPause = "OnPause";

    /// <summary>No argument; TimeManager on the master clock's last resume → root (optional).</summary>
    public const string OnResume = "OnResume";

    // Player car.

    /// <summary>Bool; GamePlay.ActivateNitro (true), GamePlay at nitro end (false) → car (optional).</summary>
    public const string OnNitroActive = "OnNitroActive";

    /// <summary>Float ratio 1 → 0; GamePlay every frame of a nitro → car (optional).</summary>
    public const string OnNitroUpdate = "OnNitroUpdate";

    /// <summary>Bool; GamePlay (shield pick-up, car swap), OpponentDynamics (shield collision, trigger exit) → car (required).</summary>
    public const string OnShieldActive = "OnShieldActive";

    /// <summary>Bool; GamePlay (magnet on, off, car swap, start magnet) → car (required; optional when switching off).</summary>
    public const string ActivateMagnetFx = "ActivateMagnetFx";

    /// <summary>Bool forceVisible; GamePlay (start with the map's lights flag, nitro end) → car (required).</summary>
    public const string ActivateBlink = "ActivateBlink";

    /// <summary>No argument; GamePlay.ChangePlayerCar during a live run → car (required).</summary>
    public const string OnChangePlayerEffect = "OnChangePlayerEffect";

    /// <summary>Bool; GamePlay.BackToDefaultCar (true) → car (required).</summary>
    public const string OnCollisionProtectionActivation = "OnCollisionProtectionActivation";

    /// <summary>No argument; GamePlay resurrection → car (required); EndlessPlayer.StartRunning → car (optional).</summary>
    public const string OnStartRunning = "OnStartRunning";

    /// <summary>No argument; PlayerDynamics when it starts in nitro → controller (required).</summary>
    public const string ActivateNitro = "ActivateNitro";

    /// <summary>No argument; PlayerDynamics when its nitro ends → controller (required).</summary>
    public const string EndExtendGameplay = "EndExtendGameplay";

    /// <summary>No argument; PlayerDynamics when the time ends during a nitro → root (required).</summary>
    public const string OnNitroEnd = "OnNitroEnd";

    /// <summary>No argument; PlayerDynamics after stopping at the end of time → controller (required).</summary>
    public const string BackToDefaultCar = "BackToDefaultCar";

    /// <summary>No argument; PlayerDynamics after stopping at the end of time → root (required).</summary>
    public const string PlayerIsDead = "PlayerIsDead";

    /// <summary>No argument; PlayerDynamics (same moment) → car (required).</summary>
    public const string OnDead = "OnDead";

    /// <summary>Bool; PlayerDynamics → car (required).</summary>
    public const string ActivateNitroFx = "ActivateNitroFx";

    /// <summary>Bool; PlayerDynamics.OnShieldActive → car (required).</summary>
    public const string ActivateShieldFx = "ActivateShieldFx";

    /// <summary>Bool; PlayerBackwash → car (required).</summary>
    public const string ActivateDraftFx = "ActivateDraftFx";

    /// <summary>Bool; PlayerDynamics.Reset → its draft component (required).</summary>
    public const string ActivateDraftParticles = "ActivateDraftParticles";

    /// <summary>No argument; PlayerDynamics on a collision → its draft component (required).</summary>
    public const string PalyerHasCollided = "PalyerHasCollided";

    /// <summary>PlayerSounds.PlayerSoundsType; PlayerDynamics (hit), PlayerEffects (horn, dipper) → car (optional).</summary>
    public const string PlayPlayerSound = "PlayPlayerSound";

    /// <summary>Collider of the car; PlayerDynamics when hitting a vehicle with the shield on → the other vehicle (optional).</summary>
    public const string OnPlayerWithShieldCollison = "OnPlayerWithShieldCollison";

    /// <summary>No argument; HUD steering buttons, PlayerInputs keys → car (required).</summary>
    public const string OnLeftInputDown = "OnLeftInputDown";

    /// <summary>No argument; HUD steering buttons, PlayerInputs keys → car (required).</summary>
    public const string OnLeftInputUp = "OnLeftInputUp";

    /// <summary>No argument; HUD steering buttons, PlayerInputs keys → car (required).</summary>
    public const string OnRightInputDown = "OnRightInputDown";

    /// <summary>No argument; HUD steering buttons, PlayerInputs keys → car (required).</summary>
    public const string OnRightInputUp = "OnRightInputUp";

    /// <summary>No argument; HUD horn button, PlayerInputs key → car (required).</summary>
    public const string ActivateHorn = "ActivateHorn";

    /// <summary>No argument; HUD dipper button, PlayerInputs key → car (required).</summary>
    public const string ActivateDipper = "ActivateDipper";

    /// <summary>No argument; HUD fire button → car (required).</summary>
    public const string FireTank = "FireTank";

    /// <summary>The MileStone (from the checkpoint manager) or none; MileStoneManager → the moving level object entering a checkpoint (optional); UIManager.OnCheckpointEnter → car (required).</summary>
    public const string OnCheckpointEnter = "OnCheckpointEnter";

    /// <summary>No argument; PoliceActivity → HUD (required).</summary>
    public const string OnPoliceDestroyed = "OnPoliceDestroyed";

    // Camera.

    /// <summary>No argument; BoosterManager.LevelLoaded → camera (required).</summary>
    public const string OnSlideshowEvent = "OnSlideshowEvent";

    /// <summary>No argument; BoosterManager.LevelLoaded → camera (required).</summary>
    public const string OnResetCameraEvent = "OnResetCameraEvent";

    /// <summary>No argument; front end's delayed sequence (UIManager) → camera (required).</summary>
    public const string OnFinalCameraEvent = "OnFinalCameraEvent";

    /// <summary>Shake data (FollowPlayer.ShakeData / FollowPlayer1.ShakeData); GamePlay.ActivateNitro, TankOperation.FireTank → camera (required).</summary>
    public const string StartShakeCamera = "StartShakeCamera";

    /// <summary>No argument; PlayerDynamics after stopping → camera (required).</summary>
    public const string StopShakeCamera = "StopShakeCamera";

    /// <summary>Bool; PlayerDynamics.OnNitroActive → camera (required).</summary>
    public const string OnNitroCameraEvent = "OnNitroCameraEvent";

    /// <summary>No argument; ReckonState after a blend → its own object (optional).</summary>
    public const string NoFirstFrame = "NoFirstFrame";

    // Traffic, police, road works, pools and pick-ups.

    /// <summary>No argument; SpawnManager (spawn, police activation), RevoltTraffic → the spawned object (required).</summary>
    public const string OnReset = "OnReset";

    /// <summary>Int lane; SpawnManager when spawning a pick-up → the pick-up (required).</summary>
    public const string ResetBonus = "ResetBonus";

    /// <summary>No argument; ObjectsPool when a pooled parent is released → the vehicle (optional).</summary>
    public const string OnResetVehicle = "OnResetVehicle";

    /// <summary>EffectActivity.EffectSpawnParameters; ObjectsPool.RequestEffect → the effect (required).</summary>
    public const string Spawn = "Spawn";

    /// <summary>Position; ObjectsPool.RequestEffectInPoint → the effect (required).</summary>
    public const string SpawnInPoint = "SpawnInPoint";

    /// <summary>Bool; OpponentDynamics reset and destruction → below the vehicle (optional).</summary>
    public const string ActivateShadow = "ActivateShadow";

    /// <summary>No argument; OpponentDynamics on a side collision → the other vehicle (optional).</summary>
    public const string OnLateralcollision = "OnLateralcollision";

    /// <summary>No argument; PlayerEffects horn sequence → the vehicle hit by its ray ahead (required).</summary>
    public const string OnChangeLaneDipper = "OnChangeLaneDipper";

    /// <summary>No argument; OpponentDynamics at the end of a lane change → its police component (required).</summary>
    public const string OnChangeLaneEnd = "OnChangeLaneEnd";

    /// <summary>No argument; OpponentDynamics → root (required); SpawnManager → vehicle (required).</summary>
    public const string OnPauseChangeLaneUpdate = "OnPauseChangeLaneUpdate";

    /// <summary>No argument; SpawnManager.ShotNearestTrafficVehicle → the shot vehicle (required).</summary>
    public const string OnOpponentDestroyed = "OnOpponentDestroyed";

    /// <summary>No argument; SpawnManager.AvoidLaneForRoadWork → vehicle (required).</summary>
    public const string ChangeLaneForRoadWorks = "ChangeLaneForRoadWorks";

    /// <summary>Int lane; TrackObstaclesManager.StartRoadWorks → spawner (required).</summary>
    public const string AvoidLaneForRoadWork = "AvoidLaneForRoadWork";

    /// <summary>TrackObstaclesManager.SpawnObstacleData; TrackObstaclesManager → spawner (required).</summary>
    public const string SpawnSingleObstacle = "SpawnSingleObstacle";

    /// <summary>Int lane; EnemiesManager → root (required).</summary>
    public const string ActivateBlockRoad = "ActivateBlockRoad";

    /// <summary>EnemiesManager.EnemyData / —; EnemiesManager.SpawnEnemy → root (required); SpawnManager.ActivateNextPoliceCar → police car (required, no argument).</summary>
    public const string ActivatePolice = "ActivatePolice";

    /// <summary>Bool updateGameplay; SpawnManager.ActivatePolice → police car (required).</summary>
    public const string Initialize = "Initialize";

    /// <summary>Int spawn index; SpawnManager.ActivatePolice → police car (required).</summary>
    public const string InitializeDistance = "InitializeDistance";

    /// <summary>Int last police index; PoliceActivity → spawner (required).</summary>
    public const string ActivateNextPoliceCar = "ActivateNextPoliceCar";

    /// <summary>Int lane delta; PoliceActivity → vehicle (required).</summary>
    public const string OnChangeLanePolice = "OnChangeLanePolice";

    /// <summary>No argument; PoliceActivity.DectivatePolice → enemies manager (required).</summary>
    public const string OnEndPoliceCar = "OnEndPoliceCar";

    /// <summary>No argument; SpawnManager → police car (required).</summary>
    public const string DectivatePolice = "DectivatePolice";

    /// <summary>No argument; OpponentDynamics.OnResetVehicle → its police component (required).</summary>
    public const string ResetBadAss = "ResetBadAss";

    // Track and spatial index.

    /// <summary>No argument; EndlessTrack (and its older twin) when placing a block → below the block (optional).</summary>
    public const string OnMove = "OnMove";

    /// <summary>No argument; EndlessTrack when removing blocks and on game over → below the block (optional).</summary>
    public const string OnPopFromTrack = "OnPopFromTrack";

    /// <summary>No argument; LevelObject.Initialize → its object (optional).</summary>
    public const string OnInit = "OnInit";

    /// <summary>EndlessTrack.TrackID; TrackController → track (required).</summary>
    public const string ChangeAmbient = "ChangeAmbient";

    // Sent without any receiver in the game.

    /// <summary>No argument; MileStoneManager → the moving level object leaving a checkpoint (optional); nothing receives it.</summary>
    public const string OnCheckpointExit = "OnCheckpointExit";

    /// <summary>No argument; EndlessPlayer (optional); nothing receives it.</summary>
    public const string OnBlockChanged = "OnBlockChanged";

    /// <summary>No argument; EndlessPlayer (optional); nothing receives it.</summary>
    public const string OnBranchChanged = "OnBranchChanged";

    /// <summary>No argument; EndlessPlayer (optional); nothing receives it.</summary>
    public const string OnEndRunning = "OnEndRunning";

    /// <summary>No argument; LevelRoot.Initialize → each level object after all are filed (optional); nothing receives it.</summary>
    public const string OnPostInit = "OnPostInit";

    /// <summary>No argument; EndlessObject.OnMove (optional); nothing receives it.</summary>
    public const string ObjectOnMoveBefore = "ObjectOnMoveBefore";

    /// <summary>No argument; EndlessObject.OnMove (optional); nothing receives it.</summary>
    public const string ObjectOnMoveAfter = "ObjectOnMoveAfter";

    /// <summary>No argument; follow cameras 3.6 s after the car stopped → root (required); nothing receives it.</summary>
    public const string GoToOffgame = "GoToOffgame";

    /// <summary>No argument; ExplosionActuate → car (required); nothing receives it.</summary>
    public const string PlayDebris = "PlayDebris";
}
