/*
 * Checks that the Documents folder's creation date is looked up two levels above the data folder,
 * and that DateTime.MinValue is the answer when the folder is absent.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Util;

public class DocumentsFolderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DocumentsFolderCreationDate_IsReadBesideTheDataFolder(bool documentsExist)
    {
        string container = Directory.CreateTempSubdirectory("rotavek-docs-").FullName;
        string data = Path.Combine(container, "app", "Data");
        Directory.CreateDirectory(data);
        if (documentsExist)
            Directory.CreateDirectory(Path.Combine(container, "Documents"));
        using var host = new HeadlessHost(new HostOptions { headless = true, dataDir = data });
        try
        {
            DateTime created = Rotavek.Util.GetIPhoneDocumentsFolderCreationDate();
            Assert.Equal(documentsExist, created != DateTime.MinValue);
        }
        finally
        {
            // Runs even after a failed assertion, so each case removes its own temporary tree.
            Directory.Delete(container, recursive: true);
        }
    }
}
