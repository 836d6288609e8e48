namespace PinQuest.Game; internal static class GameAssembly { }
