using HeroArcade.Engine.Core;
namespace HeroArcade.Engine.Storage;

public static class StoreSnapshot
{
    /// <summary>The store's values as store.json would hold them: a recording starts from them.</summary>
    public static byte[] Bytes(IKeyValueStore store) => StoreFileFormat.Write(store.Entries());
}
