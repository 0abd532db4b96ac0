using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Scenes;

namespace Playroom.Startup;

// Builds and checks the picture catalogue once per run, then opens the menu. The four arrays are
// parallel content: entry i of each belongs to the same picture.
public sealed class InitializingScript : Behaviour
{
    public Sprite?[] animals_sprites = [];
    public Sprite?[] animals_shadows = [];
    public AudioClip?[] animalNameAudio = [];
    public AudioClip?[] animalSoundAudio = [];

    public override void Start()
    {
        DataFeed.DataGen(Engine, animals_sprites, animals_shadows, animalNameAudio, animalSoundAudio);
        // Start-up leaves loader garbage behind; collect it now rather than during the first game.
        GC.Collect();
        for (var index = CatalogueColumn.OBJECT_SPRITE; index <= CatalogueColumn.PUZZLE_OBJECT; index++)
        {
            DataFeed.CheckForNullValues(index);
        }
        Engine.Scenes.Load(SceneNames.Menu);
    }
}
