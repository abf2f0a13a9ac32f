global using AeroAces.Arena;
global using AeroAces.Fighters;
global using AeroAces.Lobby;
global using AeroAces.NetBattle;
global using AeroAces.Shops;
