using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using StbImageSharp;

namespace Playroom.Platform.Content;

// The resource loader: a path is a file path under the content root without its extension (pictures
// .png, sounds .ogg) or the name of a registered template. Loads lazily and once; a missing, unreadable
// or refused file (over budget, not a regular file) is logged with its path and comes back as an empty
// reference, and the game goes on. A sound carries the kind the content's manifest gives it.
public sealed class Resources
{
    private readonly Log _log;
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<Texture, PictureFile> _pictureFiles = new();
    private readonly Dictionary<PictureFile, Task<ImageResult>> _decodingAhead = new();
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new();
    private readonly Dictionary<string, SceneObject> _templates = new();
    private SoundKinds? _soundKinds;

    public Resources(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root { get; }

    // One sprite per path, so what is worked out per sprite (traced outlines) is worked out once.
    public Sprite? LoadSprite(string path)
    {
        if (!_sprites.TryGetValue(path, out var sprite))
        {
            var texture = LoadTexture(path);
            sprite = texture == null ? null : Sprite.Whole(texture);
            _sprites[path] = sprite;
        }
        return sprite;
    }

    public Texture? LoadTexture(string path)
    {
        if (!_textures.TryGetValue(path, out var texture))
        {
            texture = ReadTexture(path);
            _textures[path] = texture;
        }
        return texture;
    }

    // Decodes a picture on a worker thread, so that pictures wanted together (a screen's first frame,
    // the first screen while the window opens) decode side by side; the first read of its pixels waits
    // for it and reports what went wrong, as a read of its own would.
    public void DecodeAhead(string path)
    {
        if (LoadTexture(path) is { } texture)
        {
            DecodeAhead(texture);
        }
    }

    public void DecodeAhead(Texture texture)
    {
        if (texture.IsDecoded || !_pictureFiles.TryGetValue(texture, out var picture) || _decodingAhead.ContainsKey(picture))
        {
            return;
        }
        _decodingAhead[picture] = Task.Run(picture.Decode);
    }

    public AudioClip? LoadClip(string path)
    {
        if (!_clips.TryGetValue(path, out var clip))
        {
            clip = ReadClip(path);
            _clips[path] = clip;
        }
        return clip;
    }

    public void RegisterTemplate(string path, Func<SceneObject> build) => _templateBuilders[path] = build;

    // Templates are built on first load and shared; copies are made from them.
    public SceneObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var template))
        {
            return template;
        }
        if (!_templateBuilders.TryGetValue(path, out var build))
        {
            _log.Warning($"missing template: {path}");
            return null;
        }
        template = build();
        _templates[path] = template;
        return template;
    }

    // Resource paths of the files of one kind in a folder, in ordinal order of their names.
    public string[] List(string folder, string extension)
    {
        var directory = Path.Combine(Root, folder);
        var status = PathStatus.Of(directory);
        if (status.Kind != PathKind.Folder)
        {
            _log.Warning(status.Kind == PathKind.Missing ? $"missing content folder: {directory}" : $"unreadable content folder ({status.Problem}): {directory}");
            return Array.Empty<string>();
        }
        try
        {
            return Directory.GetFiles(directory, "*" + extension)
                .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
                .OrderBy(p => p, StringComparer.Ordinal)
                .ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"unreadable content folder ({ContentFile.Reason(exception)}): {directory}");
            return Array.Empty<string>();
        }
    }

    public string FullPath(string path, string extension) => Path.Combine(Root, path + extension);

    private Texture? ReadTexture(string path)
    {
        var file = FullPath(path, ".png");
        if (PictureFile.Read(file, "picture", _log) is not { } picture)
        {
            return null;
        }
        var texture = new Texture(Path.GetFileName(path), picture.Info.Width, picture.Info.Height, () => DecodePng(file, picture));
        _pictureFiles[texture] = picture;
        return texture;
    }

    private byte[] DecodePng(string file, PictureFile picture)
    {
        var (width, height) = (picture.Info.Width, picture.Info.Height);
        try
        {
            var image = _decodingAhead.Remove(picture, out var ahead) ? ahead.GetAwaiter().GetResult() : picture.Decode();
            if (image.Width == width && image.Height == height)
            {
                return image.Data;
            }
            _log.Warning($"unreadable picture (size changed): {file}");
        }
        catch (Exception exception)
        {
            // The decoder's messages can be blank.
            _log.Warning($"unreadable picture ({(string.IsNullOrWhiteSpace(exception.Message) ? exception.GetType().Name : exception.Message)}): {file}");
        }
        return new byte[width * height * 4];
    }

    private AudioClip? ReadClip(string path)
    {
        var file = FullPath(path, ".ogg");
        if (SoundFile.Read(file, _log) is not { } info)
        {
            return null;
        }
        _soundKinds ??= SoundKinds.Read(Root, _log);
        return new AudioClip(Path.GetFileName(path), (float)info.Seconds, info.SampleRate, info.Channels, () => SoundFile.Decode(file, info, _log),
            _soundKinds.KindOf(path));
    }
}
