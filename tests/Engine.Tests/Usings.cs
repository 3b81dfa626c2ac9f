global using System.Numerics;
global using Qijing.Engine;
global using Qijing.Engine.Hosting;
global using Qijing.Testing;
global using Xunit;
