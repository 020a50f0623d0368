namespace Busline.Game.Endless;

/// <summary>The ambient controller of the track; this part holds the stage entries of the settings.</summary>
public partial class TrackController
{
    /// <summary>One stage of a world: which ambients it shows and for how long.</summary>
    public sealed class StageConfiguration
    {
        /// <summary>Ambients of the stage.</summary>
        public List<EndlessTrack.TrackID> ambientIdList = [];

        /// <summary>Shortest stage length in metres.</summary>
        public float minDurationInMeters = 700f;

        /// <summary>Longest stage length in metres.</summary>
        public float maxDurationInMeters = 750f;

        /// <summary>Shortest distance between ambient switches in the stage; −1 disables switches.</summary>
        public float minSingleAmbientDurationInMeters = -1f;

        /// <summary>Longest distance between ambient switches in the stage; −1 disables switches.</summary>
        public float maxSingleAmbientDurationInMeters = -1f;
    }
}
