global using System.Numerics;
global using Engine;
global using R3;
