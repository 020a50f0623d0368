using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The endless track builder; this part holds the ambient ids and the per-ambient block lists of the settings.</summary>
public partial class EndlessTrack
{
    /// <summary>The ambients of the four worlds, four per world.</summary>
    public enum TrackID
    {
        /// <summary>World 1, first ambient.</summary>
        WORLD1_A = 0,

        /// <summary>World 1, second ambient.</summary>
        WORLD1_B = 1,

        /// <summary>World 1, third ambient.</summary>
        WORLD1_C = 2,

        /// <summary>World 1, fourth ambient.</summary>
        WORLD1_D = 3,

        /// <summary>World 2, first ambient.</summary>
        WORLD2_A = 4,

        /// <summary>World 2, second ambient.</summary>
        WORLD2_B = 5,

        /// <summary>World 2, third ambient.</summary>
        WORLD2_C = 6,

        /// <summary>World 2, fourth ambient.</summary>
        WORLD2_D = 7,

        /// <summary>World 3, first ambient.</summary>
        WORLD3_A = 8,

        /// <summary>World 3, second ambient.</summary>
        WORLD3_B = 9,

        /// <summary>World 3, third ambient.</summary>
        WORLD3_C = 10,

        /// <summary>World 3, fourth ambient.</summary>
        WORLD3_D = 11,

        /// <summary>World 4, first ambient.</summary>
        WORLD4_A = 12,

        /// <summary>World 4, second ambient.</summary>
        WORLD4_B = 13,

        /// <summary>World 4, third ambient.</summary>
        WORLD4_C = 14,

        /// <summary>World 4, fourth ambient.</summary>
        WORLD4_D = 15,
    }

    /// <summary>One ambient of a world: the block templates the track is built from.</summary>
    public sealed class TrackData
    {
        /// <summary>The ambient these blocks belong to.</summary>
        public TrackID trackStartID;

        /// <summary>Block laid when the ambient begins, or none.</summary>
        public GameObject? startBlock;

        /// <summary>Block laid when the ambient ends, or none.</summary>
        public GameObject? endBlock;

        /// <summary>Block templates the ambient picks from; the scene fills empty slots.</summary>
        public GameObject?[] blocks = [];
    }
}
