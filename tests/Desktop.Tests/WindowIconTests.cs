/*
 * Draws a frame, reads the window's _NET_WM_ICON property back from the X server and compares it
 * with the picture file among the assets. The property holds width, height and then one value per
 * pixel, so pixel i is at index 2 + i.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests;

[Collection("Window")]
public sealed class WindowIconTests(WindowFixture window)
{
    [DisplayFact]
    public void The_window_shows_the_games_own_picture_as_its_icon()
    {
        window.Run(() => window.Host.Frame(1_000_000 / 60));
        var icon = X11Screen.With(null, d =>
        {
            var ours = X11Screen.Windows(d, DesktopHost.Title, Environment.ProcessId);
            return X11Screen.Property(d, Assert.Single(ours), "_NET_WM_ICON");
        });

        Assert.NotNull(icon);
        var picture = Png.Load(Path.Combine(window.AssetsRoot, "art", WindowIcon.Picture + ".png"));
        Assert.Equal(new long[] { picture.Width, picture.Height }, icon![..2]);
        Assert.Equal(2 + picture.Width * picture.Height, icon.Length);
        // Pixel for pixel the picture, as ARGB words.
        int differing = 0, opaque = 0;
        for (int i = 0; i < picture.Width * picture.Height; i++)
        {
            var rgba = picture.Rgba.AsSpan(i * 4, 4);
            long argb = (long)rgba[3] << 24 | (long)rgba[0] << 16 | (long)rgba[1] << 8 | rgba[2];
            // The mask keeps the low 32 bits: a value with alpha 128 or more can arrive with its
            // upper half filled by sign extension.
            if ((icon[2 + i] & 0xFFFFFFFF) != argb) differing++;
            if (rgba[3] == 255) opaque++;
        }
        Assert.Equal(0, differing);
        // Without this, a fully transparent picture would pass the comparison above.
        Assert.True(opaque > picture.Width * picture.Height / 4, "the icon is mostly see-through");
    }
}
