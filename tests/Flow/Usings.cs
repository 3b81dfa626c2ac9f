global using Xunit;
global using Qijing.Game;
global using Qijing.Testing;
