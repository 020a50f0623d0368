using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Startup;

#pragma warning disable CS8981 // The first scene knows its loading bar by this name.
/// <summary>The first scene's loading bar: fills at <see cref="speed"/> percent a second, then opens "Main".</summary>
public sealed class loadi : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The scene it opens when full.</summary>
    public const string NextScene = "Main";

    /// <summary>The bar; its image's fill shows the amount.</summary>
    public GameObject? loadingbar;

    /// <summary>How full the bar is, 0 to 100.</summary>
    public float currentamount;

    /// <summary>Percent a second.</summary>
    public float speed = 20f;

    /// <summary>True while the bar is still filling.</summary>
    public bool chk;

    private Image? Bar => loadingbar?.GetComponent<Image>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (Bar is { } bar) bar.FillAmount = 0f;
        currentamount = 0f;
        chk = true;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (currentamount >= 100f) chk = false;
        if (currentamount < 100f && chk) currentamount += speed * Time.DeltaTime;
        var fill = Math.Clamp(currentamount / 100f, 0f, 1f);
        if (Bar is { } bar) bar.FillAmount = fill;
        if (fill >= 1f) World.Scenes.Load(NextScene);
    }
}
