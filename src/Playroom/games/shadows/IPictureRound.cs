namespace Playroom.Games.Shadows;

// The round a draggable picture reports to: each round keeps its own count of placed pictures.
public interface IPictureRound
{
    void PicturePlaced(ImageScript picture);

    void PictureMissed();

    // Asked for by a placed picture where the round shows its pictures one at a time.
    void DisplayOneImage()
    {
    }
}
