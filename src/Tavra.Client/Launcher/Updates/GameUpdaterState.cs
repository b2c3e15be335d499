namespace Tavra.Client.Launcher.Updates;

public enum GameUpdaterState
{
    NONE = 0,
    ERROR = 1,
    DOWNLOAD_RES_LIST = 2,
    DOWNLOAD_FILE_ITEM = 3,
    COMPLETE = 4,
    UN_ZIP_FILE = 5,
}
