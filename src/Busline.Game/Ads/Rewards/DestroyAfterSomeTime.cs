using Busline.Engine.Scene;

namespace Busline.Game.Ads.Rewards;

/// <summary>The rewarded video's loading cover: it stays <see cref="time"/> seconds and asks for the ad half a second before it goes.</summary>
public sealed class DestroyAfterSomeTime : Behaviour
{
    /// <summary>How long the cover stays, in seconds of game time.</summary>
    public float time = 3f;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        World.Destroy(GameObject, time);
        if (time <= 0.5f) ShowVideo();
        else Invoke(nameof(ShowVideo), time - 0.5f);
    }

    /// <summary>Asks the scene's front end to show the ad for the reward asked for last.</summary>
    public void ShowVideo()
    {
        if (RewardedVideoAdz.ins is { } front) front.ShowRewardedVideo(front.rewardType);
    }
}
