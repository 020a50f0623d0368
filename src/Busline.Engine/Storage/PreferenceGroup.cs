namespace Busline.Engine.Storage;

/// <summary>An open group of writes (see <see cref="PreferenceStore.BeginGroup"/>); disposing it saves them together.</summary>
public sealed class PreferenceGroup : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceGroup(PreferenceStore store) => this.store = store;

    /// <summary>Ends the group: its writes go to the store file as one. Ending it again does nothing.</summary>
    public void Dispose()
    {
        store?.EndGroup();
        store = null;
    }
}
