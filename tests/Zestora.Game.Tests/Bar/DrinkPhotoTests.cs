using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Shell;

namespace Zestora.Game.Tests.Bar;

/// <summary>The photo of the drink on the real play screen: P and the camera button save a portrait picture of
/// the play area to the pictures folder, the toast names it, and a folder that takes no file is said.</summary>
public class DrinkPhotoTests : IDisposable
{
    readonly string pictures = Directory.CreateTempSubdirectory("zestora-pictures-").FullName;
    PlayScreenRig? rig;

    public void Dispose()
    {
        rig?.Dispose();
        try { Directory.Delete(pictures, true); } catch (IOException) { }
    }

    DrinkPhoto Open(int width = 540, int height = 960)
    {
        rig = new PlayScreenRig(width: width, height: height);
        var photo = DrinkPhoto.Instance!;
        photo.folder = Path.Combine(pictures, "Bilder");   // made by the first photo
        return photo;
    }

    static string? Toast() => ToastMessage.Instance.SceneToast?.Message;

    [Theory]
    [InlineData(540, 960, 1080)]
    [InlineData(1280, 720, 1152)]   // a landscape window's photo is the portrait play area, not the whole view
    [InlineData(360, 640, 1080)]
    public void P_and_the_camera_button_each_save_a_photo_that_the_toast_names(int width, int height, int photoWidth)
    {
        var photo = Open(width, height);
        rig!.Host.ManualInput!.Tap(DrinkPhoto.PhotoKey);
        rig.Host.RunFrame();
        var first = Assert.Single(Directory.GetFiles(photo.folder!));
        Assert.Equal(first, photo.LastFile);
        Assert.StartsWith("Zestora ", Path.GetFileName(first));
        Assert.Contains(Path.GetFileName(first), Toast());

        var image = ImageCodec.Decode(File.ReadAllBytes(first));
        Assert.True(image.HasValue, "the photo is not a PNG");
        Assert.Equal((photoWidth, DrinkPhoto.Height), (image!.Value.Width, image.Value.Height));
        Assert.True(image.Value.BottomUpRgba.Where((_, i) => i % 4 == 3).All(a => a == 255), "a photo is opaque");

        rig.Host.RunSeconds(1f);   // the screen's intro has brought the controls to their places
        rig.ClickOn(GameObject.Find("Photo Button")!.GetComponent<Button>()!);
        Assert.Equal(2, Directory.GetFiles(photo.folder!).Length);
        // The controls are drawn again after each photo.
        Assert.True(GameObjectNamed("Canvas").GetComponent<Renderer>()!.enabled);
    }

    [Fact]
    public void A_folder_that_takes_no_file_is_said_in_the_toast_and_the_game_goes_on()
    {
        var photo = Open();
        File.WriteAllText(Path.Combine(pictures, "taken"), "a file where the folder should be");
        photo.folder = Path.Combine(pictures, "taken");
        rig!.Host.ManualInput!.Tap(DrinkPhoto.PhotoKey);
        rig.Host.RunFrames(3);
        Assert.Null(photo.LastFile);
        Assert.Equal(PopupTexts.Get(null, DrinkPhoto.FailedKey), Toast());
        Assert.NotEqual(DrinkPhoto.FailedKey, Toast());
        Assert.True(rig.LogLines.Contains(LogLevel.Warning, "photo of the drink not saved"));
        Assert.Equal("a file where the folder should be", File.ReadAllText(Path.Combine(pictures, "taken")));
    }

    static GameObject GameObjectNamed(string name)
        => Assert.Single(Engine.Object.FindObjectsOfType<Canvas>(includeInactive: true), c => c.name == name).gameObject;
}
