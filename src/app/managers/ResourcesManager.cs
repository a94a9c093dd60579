// Placeholder until the real class lands.
using com.nax.core.sounds;

namespace com.nax.brimvanemb.managers;

/// <summary>The shared resources (only the music player for now).</summary>
public class ResourcesManager
{
    public MusicLoader musicLoader;

    public ResourcesManager(GameManager component)
    {
        musicLoader = new MusicLoader(component);
    }
}
