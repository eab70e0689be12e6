using Manoir.Assets.Imaging;

namespace Manoir.Assets.Art;

public static class TitleArt
{
    public static void AddTo(SpriteSheet sheet) { }
}
