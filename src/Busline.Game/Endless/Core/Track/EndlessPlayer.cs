using Busline.Engine.Scene;
using Tervane;
using static Busline.Game.Endless.EndlessTrackInternal;

namespace Busline.Game.Endless;

/// <summary>
/// The runner on the player's car: every frame it projects the car onto the track tokens, steps on to the next
/// token once the car has passed the end of one, takes an exit at the end of a fork, and turns that into a track
/// position in metres, from which the builder extends and recycles the road and the difficulty is derived.
/// </summary>
public class EndlessPlayer : Behaviour
{
    private const float DifficultyPerMeter = 0.05f;
    private const int MaxDifficulty = 100;
    private const string MainCameraTag = "MainCamera";

    [CloneIgnore] private float tokenLongitudinal;
    [CloneIgnore] private float tokenTrasversal;
    [CloneIgnore] private int lastTokenIndex;
    [CloneIgnore] private float trackPos;
    [CloneIgnore] private Vector3G tokenPos;
    [CloneIgnore] private Vector3G tokenTan;
    [CloneIgnore] private BlocksBranch? activeBranch;
    [CloneIgnore] private BlockNode? activeBlock;
    [CloneIgnore] private Matrix4x4G blockWorld = Matrix4x4G.identity;
    [CloneIgnore] private bool died;
    [CloneIgnore] private float startTrackPos;
    [CloneIgnore] private float sessionMeters;
    [CloneIgnore] private Mark? lastToken;

    /// <summary>Position along the current token: 0 at its start, 1 at its end.</summary>
    public float TokenLongitudinal => tokenLongitudinal;

    /// <summary>Position across the current token, −1 to +1.</summary>
    public float TokenTrasversal => tokenTrasversal;

    /// <summary>Index of the current token in the active token branch.</summary>
    public int LastTokenIndex => lastTokenIndex;

    /// <summary>Track position in metres.</summary>
    public float TrackPos => trackPos;

    /// <summary>World point on the token at the car's token coordinates.</summary>
    public Vector3G TokenPosition => tokenPos;

    /// <summary>Unit tangent of the token there.</summary>
    public Vector3G TokenTangent => tokenTan;

    /// <summary>The block branch being run.</summary>
    public BlocksBranch? ActiveBranch => activeBranch;

    /// <summary>The block being run.</summary>
    public BlockNode? ActiveBlock => activeBlock;

    /// <summary>The active block's world matrix, taken when it became active.</summary>
    public Matrix4x4G BlockWorld => blockWorld;

    /// <summary>True after "OnDie": the metres run stay where they were.</summary>
    public bool IsDied => died;

    /// <summary>Track position at which the counted run began.</summary>
    public float StartTrackPos => startTrackPos;

    /// <summary>Metres run since <see cref="StartTrackPos"/>.</summary>
    public float SessionMeters => sessionMeters;

    /// <summary>Metres run from the counted start, never negative.</summary>
    public float Meters => MathF.Max(0f, trackPos - startTrackPos);

    /// <summary>The current token.</summary>
    public Mark? LastToken => lastToken;

    /// <summary>
    /// Starts following the road at a branch: its head block becomes active (unless the runner already follows a block
    /// of it, taken over from the previous car), the car is shown, and the car and camera hear "OnStartRunning".
    /// </summary>
    public virtual void StartRunning(BlocksBranch firstBranch)
    {
        bool carriedOver = activeBlock is not null && activeBranch == firstBranch;
        activeBranch = firstBranch;
        if (!carriedOver)
        {
            activeBlock = firstBranch.head;
        }

        blockWorld = activeBlock?.transform.LocalToWorld ?? Matrix4x4G.identity;
        GameObject.SetActive(true);
        SendMessage(EndlessMessages.OnStartRunning);
        SendMessage(EndlessMessages.OnBlockChanged);
        if (firstBranch.trackBranch.Count > 0)
        {
            Mark first = firstBranch.trackBranch[0];
            first.WorldToToken(Transform.Position, out tokenLongitudinal, out tokenTrasversal);
            first.TokenToWorld(tokenLongitudinal, tokenTrasversal, out tokenPos, out tokenTan);
        }

        if (World.FindWithTag(MainCameraTag) is { } camera)
        {
            camera.SendMessage(EndlessMessages.OnStartRunning);
            camera.SendMessage(EndlessMessages.OnBlockChanged);
        }

        died = false;
        sessionMeters = 0f;
    }

    /// <summary>Stops following the road: everything back to zero, the car hidden.</summary>
    public void EndRunning()
    {
        SendMessage(EndlessMessages.OnEndRunning);
        World.FindWithTag(MainCameraTag)?.SendMessage(EndlessMessages.OnEndRunning);
        activeBranch = null;
        activeBlock = null;
        startTrackPos = 0f;
        sessionMeters = 0f;
        tokenLongitudinal = 0f;
        tokenTrasversal = 0f;
        lastTokenIndex = 0;
        trackPos = 0f;
        lastToken = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Takes over where the previous car's runner is on the road (branch, block, token and track position), so a car
    /// swapped in mid-run goes on from the same place.
    /// </summary>
    public void ContinueFrom(EndlessPlayer previous)
    {
        activeBranch = previous.activeBranch;
        activeBlock = previous.activeBlock;
        blockWorld = previous.blockWorld;
        lastTokenIndex = previous.lastTokenIndex;
        lastToken = previous.lastToken;
        trackPos = previous.trackPos;
        startTrackPos = previous.startTrackPos;
        sessionMeters = previous.sessionMeters;
        tokenLongitudinal = previous.tokenLongitudinal;
        tokenTrasversal = previous.tokenTrasversal;
    }

    /// <summary>One point per 20 m run, from 0 to 100 (reached at 2000 m).</summary>
    public virtual int GetDifficultyValue() => Math.Min(MaxDifficulty, (int)MathF.Round(sessionMeters * DifficultyPerMeter));

    /// <summary>Whether the runner leaves a block through exit linkIndex (1 = first exit): the first exit is taken.</summary>
    public virtual bool SelectBranch(EndlessBlock block, int linkIndex) => true;

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (activeBranch is null)
        {
            return;
        }

        Vector3G position = Transform.Position;
        TrackBranch tokens = activeBranch.trackBranch;
        if (lastTokenIndex >= tokens.Count)
        {
            return;
        }

        lastToken = tokens[lastTokenIndex];
        lastToken.WorldToToken(position, out tokenLongitudinal, out tokenTrasversal);
        while (tokenLongitudinal > 1f && StepToNextToken(ref tokens))
        {
            lastToken.WorldToToken(position, out tokenLongitudinal, out tokenTrasversal);
        }

        lastToken.TokenToWorld(tokenLongitudinal, tokenTrasversal, out tokenPos, out tokenTan);
        trackPos = tokens.GetTrackPosition(lastToken, tokenLongitudinal);
        if (!died)
        {
            sessionMeters = trackPos - startTrackPos;
        }
    }

    /// <summary>
    /// Moves on to the next token of the branch, or at its end through the first selected exit onto that exit's
    /// branch; false when the road does not go on yet (the runner waits on its last token).
    /// </summary>
    private bool StepToNextToken(ref TrackBranch tokens)
    {
        if (lastTokenIndex + 1 < tokens.Count)
        {
            lastTokenIndex++;
            lastToken = tokens[lastTokenIndex];
            if (NextBlock() is { } next && lastToken == next.component.firstToken)
            {
                EnterBlock(next);
            }

            return true;
        }

        BlocksBranch? exit = ChooseExit(out int exitIndex);
        if (exit is null || exit.trackBranch.Count == 0)
        {
            return false;
        }

        activeBranch = exit;
        tokens = exit.trackBranch;
        lastTokenIndex = 0;
        lastToken = tokens[0];
        Log.Info($"Choosed link #{exitIndex}, Token {lastToken.Name}");
        SendMessage(EndlessMessages.OnBranchChanged);
        return true;
    }

    /// <summary>The branch of the first exit of the active block that the runner selects; null when none leads on.</summary>
    private BlocksBranch? ChooseExit(out int exitIndex)
    {
        exitIndex = -1;
        if (activeBlock?.component is not { } block)
        {
            return null;
        }

        for (int k = 0; k + 1 < block.links.Length; k++)
        {
            if (SelectBranch(block, k + 1))
            {
                exitIndex = k;
                return block.links[k + 1].branch;
            }
        }

        return null;
    }

    /// <summary>
    /// The block after the active one: the next in its chain or, when the active block is the fork that leads into
    /// the branch being run, that branch's first block.
    /// </summary>
    private BlockNode? NextBlock()
    {
        if (activeBlock?.next is { } next)
        {
            return next;
        }

        return activeBranch?.prev?.tail == activeBlock && activeBlock is not null ? activeBranch!.head : null;
    }

    private void EnterBlock(BlockNode block)
    {
        activeBlock = block;
        blockWorld = block.transform.LocalToWorld;
        SendMessage(EndlessMessages.OnBlockChanged);
    }

    private void OnTutorialEnd() => startTrackPos = trackPos;

    private void OnDie() => died = true;
}
