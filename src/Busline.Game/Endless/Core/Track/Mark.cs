using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// One track token: a straight or circular-arc strip of road with its own width, linked to the tokens before
/// and after it. It maps world positions to token coordinates (0..1 along, −1..+1 across) and back. Its
/// local frame has the origin at the middle of the start edge, +z along the strip and +x across it.
/// </summary>
public sealed class Mark : Behaviour
{
    private static int uniqueIdCounter;

    /// <summary>Straight or curved.</summary>
    public MarkType type = MarkType.Rect;

    /// <summary>Length of a straight token, radius of the centre line of a curved one.</summary>
    public float lengthOrRadius;

    /// <summary>Full width of the strip.</summary>
    public float width;

    /// <summary>Arc angle of a curved token, in degrees.</summary>
    public float arcAngle;

    /// <summary>+1 for an arc that turns towards −x (left), −1 for one that turns towards +x.</summary>
    public float curveDir = 1f;

    /// <summary>Tokens before this one.</summary>
    public List<Mark> prevLinks = [];

    /// <summary>Tokens after this one.</summary>
    public List<Mark> nextLinks = [];

    [CloneIgnore] private readonly int uniqueId = uniqueIdCounter++;
    [CloneIgnore] private Matrix4x4G matWorld = Matrix4x4G.identity;
    [CloneIgnore] private Matrix4x4G matInvWorld = Matrix4x4G.identity;
    [CloneIgnore] private TrackBranch? trackBranch;
    [CloneIgnore] private int trackBranchIndex = -1;

    /// <summary>The two shapes a token can have.</summary>
    public enum MarkType
    {
        /// <summary>A straight strip.</summary>
        Rect = 0,

        /// <summary>A circular arc strip.</summary>
        Curve = 1,
    }

    /// <summary>An identifier no other token of this run of the program has.</summary>
    public int UniqueId => uniqueId;

    /// <summary>The branch the token was appended to last, or null.</summary>
    public TrackBranch? TrackBranch => trackBranch;

    /// <summary>The token's index in its branch; −1 while unlinked.</summary>
    public int TrackBranchIndex => trackBranchIndex;

    /// <summary>True once the token belongs to a branch.</summary>
    public bool IsTrackToken => trackBranchIndex != -1;

    /// <summary>Length along the centre line; setting it keeps a curve's radius and changes its angle.</summary>
    public float Length
    {
        get => type == MarkType.Curve ? arcAngle * MathG.ToRadians * lengthOrRadius : lengthOrRadius;
        set
        {
            if (type == MarkType.Curve)
            {
                arcAngle = value / (lengthOrRadius * MathG.ToRadians);
            }
            else
            {
                lengthOrRadius = value;
            }
        }
    }

    /// <summary>World centre of a curved token's arc.</summary>
    public Vector3G Center => matWorld.position - matWorld.MultiplyVector(Vector3G.right) * lengthOrRadius * curveDir;

    /// <summary>Token coordinates to a world position and unit tangent.</summary>
    public void TokenToWorld(float longitudinal, float trasversal, out Vector3G pos, out Vector3G tang)
    {
        float halfWidth = trasversal * width * 0.5f;
        switch (type)
        {
            case MarkType.Rect:
                pos = matWorld.MultiplyPoint3x4(halfWidth, 0f, longitudinal * lengthOrRadius);
                tang = matWorld.MultiplyVector(Vector3G.forward);
                return;
            case MarkType.Curve:
                float theta = -arcAngle * curveDir * longitudinal * MathG.ToRadians;
                float cos = MathF.Cos(theta);
                float sin = MathF.Sin(theta);
                float radial = curveDir * lengthOrRadius + halfWidth;
                Vector3G local = new(-curveDir * lengthOrRadius + radial * cos, 0f, -radial * sin);
                pos = matWorld.MultiplyPoint3x4(local);
                tang = matWorld.MultiplyVector(sin, 0f, cos);
                return;
            default:
                pos = Vector3G.zero;
                tang = Vector3G.zero;
                return;
        }
    }

    /// <summary>A world position to token coordinates; before the start or past the end gives a longitudinal below 0 or above 1.</summary>
    public void WorldToToken(Vector3G worldPos, out float longitudinal, out float trasversal)
    {
        switch (type)
        {
            case MarkType.Rect:
                Vector3G q = matInvWorld.MultiplyPoint3x4(worldPos);
                longitudinal = q.z / lengthOrRadius;
                trasversal = 2f * q.x / width;
                return;
            case MarkType.Curve:
                Vector3G center = Center;
                Vector3G a = Flat(matWorld.position - center);
                Vector3G b = Flat(worldPos - center);
                longitudinal = Vector3G.Angle(a, b) / arcAngle;
                float turn = Vector3G.Dot(Vector3G.Cross(a, b), Vector3G.up);
                if ((turn < 0f ? -1f : 1f) == curveDir)
                {
                    longitudinal = -longitudinal;
                }

                trasversal = curveDir * 2f * (b.magnitude - lengthOrRadius) / width;
                return;
            default:
                longitudinal = 0f;
                trasversal = 0f;
                return;
        }
    }

    /// <summary>Makes the token the index-th of a branch.</summary>
    public void LinkToTrack(TrackBranch branch, int index)
    {
        trackBranch = branch;
        trackBranchIndex = index;
    }

    /// <summary>The token's ground footprint in the world (y is 0 for both corners).</summary>
    public BoundsG ComputeBounds()
    {
        BoundsG box = default;
        box.Reset();
        if (type == MarkType.Curve)
        {
            EncloseEdgesAt(ref box, 0f);
            EncloseEdgesAt(ref box, 1f);
            foreach (float longitudinal in ArcExtremes())
            {
                EncloseEdgesAt(ref box, longitudinal);
            }
        }
        else
        {
            EncloseEdgesAt(ref box, 0f);
            EncloseEdgesAt(ref box, 1f);
        }

        box.min.y = 0f;
        box.max.y = 0f;
        return box;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => CaptureMatrices();

    private static Vector3G Flat(Vector3G v) => new(v.x, 0f, v.z);

    /// <summary>The longitudinal positions inside the arc where its world direction is a multiple of 90 degrees.</summary>
    private IEnumerable<float> ArcExtremes()
    {
        Vector3G start = matWorld.MultiplyVector(Vector3G.forward);
        float startHeading = MathF.Atan2(start.x, start.z) * MathG.ToDegrees;
        float turn = -arcAngle * curveDir;
        if (turn == 0f)
        {
            yield break;
        }

        float from = MathF.Min(startHeading, startHeading + turn);
        float to = MathF.Max(startHeading, startHeading + turn);
        for (float heading = MathF.Ceiling(from / 90f) * 90f; heading <= to; heading += 90f)
        {
            float longitudinal = (heading - startHeading) / turn;
            if (longitudinal > 0f && longitudinal < 1f)
            {
                yield return longitudinal;
            }
        }
    }

    private void EncloseEdgesAt(ref BoundsG box, float longitudinal)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            TokenToWorld(longitudinal, side, out Vector3G point, out _);
            box.min = new Vector3G(MathF.Min(box.min.x, point.x), 0f, MathF.Min(box.min.z, point.z));
            box.max = new Vector3G(MathF.Max(box.max.x, point.x), 0f, MathF.Max(box.max.z, point.z));
        }
    }

    private void CaptureMatrices()
    {
        matWorld = Transform.LocalToWorld;
        matInvWorld = matWorld.inverseFast;
    }

    /// <summary>The token's level object announced it was filed: it takes the token's footprint as its box.</summary>
    private void OnInit()
    {
        if (GetComponent<LevelObject>() is { } levelObject)
        {
            levelObject.Bounds = ComputeBounds();
        }
    }

    /// <summary>The block carrying the token was moved: the token maps from where it lies now.</summary>
    private void OnMove() => CaptureMatrices();
}
