namespace Headshunt.Railway;

/// <summary>The choosers' map pictures.</summary>
static class MenuPicture
{
    /// <summary>Shows a picture resource; one that is missing leaves the image off and its frame empty.</summary>
    public static void Show(this UiImage image, Resources resources, string sprite)
    {
        bool exists = resources.Exists(sprite);
        image.Sprite = exists ? sprite : null;
        image.Enabled = exists;
    }
}
